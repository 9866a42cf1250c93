# What many journeys share: sourced first, it sets $root to the checkout and $work to a folder of the journey's
# own, which goes at the end with the server, game and driver the journey started ($server, $game,
# $steer_pid). Each road below prints its drive lines, to be piped into the driver with the journey's own.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
work="$(mktemp -d)"
trap 'kill "${server:-}" "${game:-}" "${steer_pid:-}" 2>/dev/null || true; rm -rf "$work"' EXIT

# A new player through the title's developers' door (--debug): the terms, the name, the opening story and
# the tutorial's end, to the home.
new_player_at_door() {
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

# The welcome notice opened from the home, read and closed.
welcome_notice_read() {
    cat <<'DRIVE'
tap "お知らせ"
wait "六面の旅団へようこそ！"
sleep 1
tap "六面の旅団へようこそ！"
wait "ダイスを振って仲間と旅に出よう。"
sleep 1
tap "とじる"
gone "ダイスを振って仲間と旅に出よう。"
tap Back
DRIVE
}

# The day's login bonus, shown on coming home, closed.
login_bonus_closed() {
    cat <<'DRIVE'
wait "ログインボーナス" 120
sleep 1
through "とじる"
gone "ログインボーナス"
sleep 1
DRIVE
}

# From the home to the party selection of the first chapter's first stage.
to_first_stage() {
    cat <<'DRIVE'
tap "冒険の旅へ"
wait "物語の続きへ"
through StoryTap
sleep 1
tap "物語の続きへ"
wait "はじまりの丘"
sleep 2
tap "はじまりの丘"
wait "出撃"
DRIVE
}

# From the home to the party screen, its hint read on the first visit.
party_screen() {
    cat <<'DRIVE'
tap "パーティ"
wait "PARTY 1"
gone Popup_AlphaLoding
through StoryTap
DRIVE
}

# start_local_server ARGS...: builds and starts the local server on a free loopback port with its data in
# $work/server (ARGS added), and sets $server to its process and $url to its root without the last slash.
start_local_server() {
    dotnet build "$root/src/server/Rokumen.Server.csproj" -c Release -nologo -v q >/dev/null
    : >"$work/server.out"
    dotnet "$root/src/server/bin/Release/net10.0/Rokumen.Server.dll" --data "$work/server" --urls http://127.0.0.1:0 "$@" \
        >"$work/server.out" 2>>"$work/server.log" &
    server=$!
    for _ in $(seq 1 300); do
        grep -q "^Rokumen server on" "$work/server.out" && break
        kill -0 "$server" 2>/dev/null || break
        sleep 0.05
    done
    url="$(grep -o 'http://[^ ]*' "$work/server.out" | head -1)"
    url="${url%/}"
    [ -n "$url" ] || { tail -20 "$work/server.log"; echo "the local server did not start"; exit 1; }
}
