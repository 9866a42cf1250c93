#!/usr/bin/env bash
# faults.sh [REQUESTS] [WAYS]: a new player's road (registration, the home, a notice, the quest map) through
# the fault proxy, failing its Nth game request in each way in turn. REQUESTS is "all" (the default) or
# numbers such as "1 3 5"; WAYS defaults to all five. For each, the player must get a message and a way on
# (the road goes on, or the home or the title is reached), the next start must reach the home or the title,
# and the server must hold what a road without faults held at some moment from the last reply before the
# failed request on: nothing that was acknowledged is lost, and nothing is there that such a road never made.
set -uo pipefail
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"
requests="${1:-all}"
ways="${2:-cut servererror garbage missingkey hang}"
work="$(mktemp -d)"
trap 'stop_all; [ -n "${KEEP:-}" ] || rm -rf "$work"' EXIT
build_driver
for project in src/server/Rokumen.Server.csproj tools/fault-proxy/Rokumen.FaultProxy.csproj; do
    dotnet build "$root/$project" -c Release -nologo -v q >/dev/null 2>&1 || { echo "fail: $project did not build"; exit 1; }
done
proxy_dll="$root/tools/fault-proxy/bin/Release/net10.0/Rokumen.FaultProxy.dll"

server="" proxy="" feed=""
stop_all() {
    [ -n "$feed" ] && { exec 7>&-; feed=""; }
    [ -n "$proxy" ] && { wait "$proxy" 2>/dev/null; proxy=""; }
    [ -n "$server" ] && { kill "$server" 2>/dev/null; wait "$server" 2>/dev/null; server=""; }
}

# start_case DIR N WAY JOURNAL: the server of DIR/server and the proxy before it; sets $url to the proxy.
start_case() {
    rm -f "$1/server.out"
    dotnet "$root/src/server/bin/Release/net10.0/Rokumen.Server.dll" --data "$1/server" --urls "http://127.0.0.1:0" >"$1/server.out" 2>"$1/server.log" &
    server=$!
    for _ in $(seq 1 300); do
        grep -q '^Rokumen server on' "$1/server.out" 2>/dev/null && break
        sleep 0.1
    done
    local upstream
    upstream="$(grep -m1 '^Rokumen server on' "$1/server.out" | cut -d' ' -f4)"
    rm -f "$1/feed" "$1/proxy.out"
    mkfifo "$1/feed"
    dotnet "$proxy_dll" "$upstream" "$2" "$3" "$1/$4" "$1/server/rokumen.db" <"$1/feed" >"$1/proxy.out" 2>&1 &
    proxy=$!
    exec 7>"$1/feed"
    feed=1
    for _ in $(seq 1 300); do
        [ -s "$1/proxy.out" ] && break
        sleep 0.1
    done
    url="$(head -1 "$1/proxy.out")"
}

road() {
    new_player_at_door | sed 's/^/? /'
    cat <<'DRIVE'
? tap "お知らせ"
? wait "六面の旅団へようこそ！"
? tap "六面の旅団へようこそ！"
? wait "ダイスを振って仲間と旅に出よう。"
? tap "とじる"
? tap Back
? wait "冒険の旅へ" 120
? sleep 1
? through "とじる"
? tap "冒険の旅へ"
? wait "物語の続きへ"
? through StoryTap
? tap "物語の続きへ"
? wait "はじまりの丘"
homeward 300
DRIVE
}

# run_case NAME N WAY: plays the road with request N failed; then the next start, without faults.
run_case() {
    local dir="$work/$1"
    mkdir -p "$dir"
    start_case "$dir" "$2" "$3" journal
    road | "${driver[@]}" --debug --server "$url" --data "$dir/game" - >"$dir/road.out" 2>"$dir/road.err"
    road_status=$?
    stop_all
    # The next start meets a working server with the same data.
    start_case "$dir" 0 cut journal.next
    printf 'wait "Now Loading…"\nhomeward 300\n' | "${driver[@]}" --server "$url" --data "$dir/game" - >"$dir/next.out" 2>"$dir/next.err"
    next_status=$?
    stop_all
    dotnet "$proxy_dll" state "$dir/server/rokumen.db" >"$dir/state" 2>&1
}

failed=0
start=$SECONDS
run_case clean 0 cut
if [ "$road_status" -ne 0 ] || grep -q '^missed' "$work/clean/road.out"; then
    echo "fail: the road does not pass without faults"
    grep -E '^(fail|missed)' "$work/clean/road.out" | head -3
    exit 1
fi
total=$(wc -l <"$work/clean/journal")
echo "the road makes $total game requests: $(sort -n "$work/clean/journal" | cut -d'|' -f1 | cut -d' ' -f2 | tr '\n' ' ')"
# allowed N: what a road without faults held after its request N-1 or any later one, the next start's included.
allowed() {
    [ "$1" -le 1 ] && echo ""
    awk -v n="$1" -F' [|] ' '{ split($1, w, " "); if (w[1] >= n - 1) { k = split($2, p, " / "); print p[k] } }' "$work/clean/journal"
    awk -F' [|] ' '{ k = split($2, p, " / "); print p[k] }' "$work/clean/journal.next"
}
[ "$requests" = all ] && requests="$(seq 1 "$total")"
cases=0
for n in $requests; do
    for way in $ways; do
        cases=$((cases + 1))
        name="$n-$way"
        run_case "$name" "$n" "$way"
        dir="$work/$name"
        endpoint="$(awk -v n="$n" '$1==n{print $2; exit}' "$dir/journal")"
        verdict="ok"
        outcome="$(grep -m1 -E '^missed' "$dir/road.out" | cut -c1-160)"
        home="$(grep -E ' after [0-9]+ inputs' "$dir/road.out" | tail -1)"
        # The account in use is the newest; an older one can be left by a registration whose reply was spoilt,
        # which the player never learnt of.
        state="$(tail -1 "$dir/state" | sed 's/^player [0-9]* //')"
        orphans=$(($(grep -c . "$dir/state") - 1))
        [ "$orphans" -gt 0 ] && outcome="${outcome:+$outcome; }$orphans unacknowledged account(s) left on the server"
        if [ "$road_status" -ne 0 ]; then
            verdict="FAIL: $(grep -m1 '^fail' "$dir/road.out" | cut -c1-300)"
        elif [ -n "$outcome" ] && [[ "$home" != *messages* ]]; then
            verdict="FAIL: the road stopped and no message was shown ($outcome; $home)"
        elif [ "$next_status" -ne 0 ]; then
            verdict="FAIL: the next start: $(grep -m1 '^fail' "$dir/next.out" | cut -c1-300)"
        elif ! allowed "$n" | sed 's/^player [0-9]* //' | grep -xF -- "$state" >/dev/null; then
            verdict="FAIL: the server holds [$state], never held by a road without faults after request $((n - 1))"
        fi
        [[ "$verdict" == FAIL* ]] && failed=$((failed + 1))
        echo "request $n $endpoint, $way: ${outcome:-the road went on}; ${home#ok}; $verdict"
        [[ "$verdict" == FAIL* ]] && grep -E 'Exception|error' "$dir/road.err" | grep -v '^{' | tail -4 | cut -c1-300
        [ -n "${KEEP:-}" ] || rm -rf "$dir"
    done
done
echo "$cases cases, $failed failed, $((SECONDS - start)) s"
[ "$failed" -eq 0 ]
