# What many journeys share: sourced first, it sets $root to the checkout and $work to a folder of the journey's
# own, which goes at the end with the server, game and driver the journey started ($server, $game,
# $steer_pid). The shared roads are in tools/driver/roads.bash.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
work="$(mktemp -d)"
trap 'kill "${server:-}" "${game:-}" "${steer_pid:-}" 2>/dev/null || true; rm -rf "$work"' EXIT

source "$root/tools/driver/roads.bash"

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
