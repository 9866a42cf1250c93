# Shared by the break scripts: the driver, a player registered once through the developers' door, and
# copies of that player's data folder for each run.
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
# DRIVER_DIR may name a copy of the driver's build, so that a long run is not disturbed by builds meanwhile.
driver=(dotnet "${DRIVER_DIR:-$root/tools/driver/bin/Release/net10.0}/Rokumen.Driver.dll")

build_driver() {
    [ -n "${DRIVER_DIR:-}" ] && return 0
    dotnet build "$root/tools/driver/Rokumen.Driver.csproj" -c Release -nologo -v q >/dev/null 2>&1 || {
        echo "fail: the driver did not build"
        exit 1
    }
}

# The road of a new player from the splash to the home: terms, name, opening story.
registration_road() {
    cat <<'DRIVE'
wait "Now Loading…"
tap "登録画面"
wait "同意する"
tap "同意する"
tap "OK"
type ろくめん団長
tap "OK"
wait "六つの面を持つ不思議なダイス"
through StoryTap
wait "冒険の旅へ" 120
through StoryTap
DRIVE
}

# register DIR: a new player in the data folder DIR, left on the home screen.
register() {
    registration_road | "${driver[@]}" --debug --data "$1" - >"$1.out" 2>"$1.err" || {
        echo "fail: registration did not reach the home"
        tail -3 "$1.out"
        exit 1
    }
    rm -f "$1.out" "$1.err"
}
