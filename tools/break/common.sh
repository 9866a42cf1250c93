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

source "$root/tools/driver/roads.bash"

# register DIR: a new player in the data folder DIR, left on the home screen.
register() {
    new_player_at_door | "${driver[@]}" --debug --data "$1" - >"$1.out" 2>"$1.err" || {
        echo "fail: registration did not reach the home"
        tail -3 "$1.out"
        exit 1
    }
    rm -f "$1.out" "$1.err"
}
