#!/usr/bin/env bash
# faults.sh [REQUESTS] [WAYS]: a road through the fault proxy, failing its Nth game request in each way in turn.
# ROAD names the road (tools/break/fault-roads.bash; a new player's registration, the home, a notice and the
# quest map unless given). REQUESTS is "all" (the default), "changes" (the requests that change the server),
# numbers such as "1 3 5", or "clean" for the road without faults alone. WAYS defaults to all six: a cut
# connection, a 500, a garbled body, a reply missing an envelope key, a reply that never comes, and a refusal
# that passes the envelope's test (error code 200, 201, 202 or maintenance; "refuse:201" names one).
# faults.sh every [WAYS]: every road, each changing endpoint failed once in each way.
# faults.sh short [SEED]: every road, each changing endpoint failed once in one way, the ways taken in turn from
# one that the seed picks (the day of the year unless given). Both run the roads side by side, JOBS at once.
# For each case the player must get a message and a way on (the road goes on, or the home or the title is
# reached) and, when the server refused, never the waiting overlay's time-out (the other ways show the
# connection error at once); the next start must reach the home or the title, and show the gold and the
# crystals the server holds; and the server must hold what a road without faults held at some moment from the
# last reply before the failed request on: nothing that was acknowledged is lost, and nothing is there that
# such a road never made.
set -uo pipefail
here="$(dirname "${BASH_SOURCE[0]}")"
all_ways="cut servererror garbage missingkey hang refuse"
if [ "${1:-}" = every ] || [ "${1:-}" = short ]; then
    form="$1"
    source "$here/common.sh"
    source "$here/fault-roads.bash"
    if [ "$form" = short ]; then
        seed="${2:-$((10#$(date +%j)))}"
        echo "short form, seed $seed"
    fi
    # The roads run side by side, built once.
    build_driver
    for project in src/server/Rokumen.Server.csproj tools/fault-proxy/Rokumen.FaultProxy.csproj; do
        dotnet build "$root/$project" -c Release -nologo -v q >/dev/null 2>&1 || { echo "fail: $project did not build"; exit 1; }
    done
    outputs="$(mktemp -d)"
    index=0
    for r in $roads; do
        # Each endpoint once: the login bonus only on the new player's road, a party save only on the party's.
        skip=""
        [ "$r" != new-player ] && skip="login_bonus_check"
        [ "$r" = items ] && skip="$skip regist_team"
        [ "$r" = continue ] && skip="$skip quest_start quest_finish"
        if [ "$form" = every ]; then
            FAULTS_BUILT=1 ROAD="$r" ONCE=1 SKIP="$skip" bash "$0" changes "${2:-$all_ways}" >"$outputs/$r" 2>&1 &
        else
            FAULTS_BUILT=1 ROAD="$r" ROTATE="$((seed + index))" ONCE=1 SKIP="$skip" bash "$0" changes >"$outputs/$r" 2>&1 &
        fi
        index=$((index + 1))
        while [ "$(jobs -rp | wc -l)" -ge "${JOBS:-10}" ]; do sleep 1; done
    done
    wait
    status=0 total_cases=0 total_failed=0
    for r in $roads; do
        sed "s/^/$r: /" "$outputs/$r"
        line="$(grep -oE '^[0-9]+ cases, [0-9]+ failed' "$outputs/$r")"
        [ -n "$line" ] || { status=1; total_failed=$((total_failed + 1)); continue; }
        set -- $line
        total_cases=$((total_cases + $1))
        total_failed=$((total_failed + $3))
        [ "$3" -eq 0 ] || status=1
    done
    rm -rf "$outputs"
    echo "all roads: $total_cases cases, $total_failed failed"
    exit "$status"
fi
source "$here/common.sh"
source "$here/fault-roads.bash"
road_name="${ROAD:-new-player}"
declare -F "road_$road_name" >/dev/null || { echo "fail: no road $road_name (roads: $roads)"; exit 2; }
requests="${1:-all}"
requests_given="$requests"
ways="${2:-$all_ways}"
work="$(mktemp -d)"
trap 'stop_all; [ -n "${KEEP:-}" ] || rm -rf "$work"' EXIT
if [ -z "${FAULTS_BUILT:-}" ]; then
    build_driver
    for project in src/server/Rokumen.Server.csproj tools/fault-proxy/Rokumen.FaultProxy.csproj; do
        dotnet build "$root/$project" -c Release -nologo -v q >/dev/null 2>&1 || { echo "fail: $project did not build"; exit 1; }
    done
fi
proxy_dll="$root/tools/fault-proxy/bin/Release/net10.0/Rokumen.FaultProxy.dll"
server_args=()
if declare -F "tables_$road_name" >/dev/null; then
    cp -r "$root/content/tables" "$work/tables"
    "tables_$road_name" "$work/tables"
    server_args=(--tables "$work/tables")
fi

server="" proxy="" feed=""
stop_all() {
    [ -n "$feed" ] && { exec 7>&-; feed=""; }
    [ -n "$proxy" ] && { wait "$proxy" 2>/dev/null; proxy=""; }
    [ -n "$server" ] && { kill "$server" 2>/dev/null; wait "$server" 2>/dev/null; server=""; }
}

# start_case DIR N WAY JOURNAL: the server of DIR/server and the proxy before it; sets $url to the proxy.
start_case() {
    rm -f "$1/server.out"
    dotnet "$root/src/server/bin/Release/net10.0/Rokumen.Server.dll" --data "$1/server" --urls "http://127.0.0.1:0" "${server_args[@]}" >"$1/server.out" 2>"$1/server.log" &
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

# The road's starting point, made once: what prepare_NAME leaves, or nothing for a road that starts afresh.
base="$work/base"
mkdir -p "$base"
if declare -F "prepare_$road_name" >/dev/null; then
    start_case "$base" 0 cut journal
    "prepare_$road_name" "$base" || { stop_all; exit 1; }
    stop_all
fi
[ -f "$base/server/rokumen.db" ] && dotnet "$proxy_dll" state "$base/server/rokumen.db" >"$base/state" 2>&1
touch "$base/state"

road() {
    "road_$road_name" | sed 's/^/? /'
    echo 'homeward 300'
}

# run_case NAME N WAY: plays the road with request N failed; then the next start, without faults.
run_case() {
    local dir="$work/$1"
    case_dir="$dir"
    rm -rf "$dir"
    cp -r "$base" "$dir"
    rm -f "$dir/journal" "$dir/journal.next"
    mkdir -p "$dir/game"
    start_case "$dir" "$2" "$3" journal
    road | "${driver[@]}" --debug --server "$url" --data "$dir/game" - >"$dir/road.out" 2>"$dir/road.err"
    road_status=$?
    stop_all
    # The next start meets a working server with the same data, and its home shows what the server holds.
    start_case "$dir" 0 cut journal.next
    printf 'wait "Now Loading…"\nhomeward 300\ndump\n' | "${driver[@]}" --server "$url" --data "$dir/game" - >"$dir/next.out" 2>"$dir/next.err"
    next_status=$?
    stop_all
    dotnet "$proxy_dll" state "$dir/server/rokumen.db" >"$dir/state" 2>&1
}

# shows_held DIR: the next start's home shows the gold and the crystals the server holds for the newest player.
shows_held() {
    local held gold diya shown
    held="$(tail -1 "$1/state")"
    shown="$(grep '^{' "$1/next.out" | tail -1)"
    [ -n "$held" ] && [[ "$shown" == *'"layout":"Menu"'* ]] || return 0
    gold="$(grep -o 'gold [0-9]*' <<<"$held" | cut -d' ' -f2)"
    diya="$(grep -o 'diya [0-9]*' <<<"$held" | cut -d' ' -f2)"
    [[ "$shown" == *"\"$gold\""* && "$shown" == *"\"$diya\""* ]]
}

failed=0
start=$SECONDS
run_case clean 0 cut
if [ "$road_status" -ne 0 ] || grep -q '^missed' "$work/clean/road.out"; then
    echo "fail: the road $road_name does not pass without faults"
    grep -E '^(fail|missed)' "$work/clean/road.out" | head -3
    exit 1
fi
total=$(wc -l <"$work/clean/journal")
echo "the road $road_name makes $total game requests: $(sort -n "$work/clean/journal" | cut -d'|' -f1 | cut -d' ' -f2 | tr '\n' ' ')"
players=$(grep -c . "$work/clean/state")
# allowed N: what a road without faults held after its request N-3 or any later one, the next start's included.
# The home sends requests side by side and the proxy reads the server's state as each is answered, so the state
# written for request N-1 or N-2 can already hold what request N made.
allowed() {
    [ "$1" -le 3 ] && { echo ""; tail -1 "$base/state"; }
    awk -v n="$1" -F' [|] ' '{ split($1, w, " "); if (w[1] >= n - 3) { k = split($2, p, " / "); print p[k] } }' "$work/clean/journal"
    awk -F' [|] ' '{ k = split($2, p, " / "); print p[k] }' "$work/clean/journal.next"
}
[ "$requests" = all ] && requests="$(seq 1 "$total")"
[ "$requests" = clean ] && requests=""
# ONCE keeps the first request to each endpoint, and SKIP names endpoints left alone.
if [ "$requests" = changes ]; then
    requests="$(sort -n "$work/clean/journal" | while read -r n endpoint _; do
        grep -qw -- "$endpoint" <<<"$changing_requests" || continue
        grep -qw -- "$endpoint" <<<"${SKIP:-}" && continue
        [ -n "${ONCE:-}" ] && grep -qxF -- "$endpoint" "$work/once" 2>/dev/null && continue
        echo "$endpoint" >>"$work/once"
        echo "$n"
    done)"
fi
# target N: what the proxy is to fail for the road's request N. A changing request is named by its endpoint and
# its place among the requests to that endpoint, which requests sent side by side at the home cannot shuffle.
target() {
    if [ "$requests_given" != changes ]; then echo "$1"; return; fi
    sort -n "$work/clean/journal" | awk -v n="$1" '{ c[$2]++ } $1 == n { print $2 "#" c[$2]; exit }'
}
cases=0 turn=0
for n in $requests; do
    case_ways="$ways"
    if [ -n "${ROTATE:-}" ]; then
        set -- $all_ways
        shift $(((ROTATE + turn) % 6))
        case_ways="$1"
    fi
    turn=$((turn + 1))
    for way in $case_ways; do
        cases=$((cases + 1))
        name="$n-$way"
        run_case "$name" "$(target "$n")" "$way"
        dir="$work/$name"
        failed_line="$(grep -m1 -E ' (Cut|ServerError|Garbage|MissingKey|Hang|Refuse)(:[a-z0-9]+)?( |$)' "$dir/journal")"
        endpoint="$(cut -d' ' -f2,3 <<<"$failed_line")"
        verdict="ok"
        outcome="$(grep -m1 -E '^missed' "$dir/road.out" | cut -c1-160)"
        home="$(grep -E ' after [0-9]+ inputs' "$dir/road.out" | tail -1)"
        # The account in use is the newest; an older one can be left by a registration whose reply was spoilt,
        # which the player never learnt of.
        state="$(tail -1 "$dir/state" | sed 's/^player [0-9]* //')"
        orphans=$(($(grep -c . "$dir/state") - players))
        [ "$orphans" -gt 0 ] && outcome="${outcome:+$outcome; }$orphans unacknowledged account(s) left on the server"
        if [ "$road_status" -ne 0 ]; then
            verdict="FAIL: $(grep -m1 '^fail' "$dir/road.out" | cut -c1-300)"
        elif [ -n "$outcome" ] && [[ "$home" != *messages* ]]; then
            verdict="FAIL: the road stopped and no message was shown ($outcome; $home)"
        elif [[ "$way" == refuse* ]] && grep -q 'タイムアウト処理' "$dir/road.err"; then
            verdict="FAIL: the server answered, and the player was left to the waiting overlay's time-out"
        elif [ "$next_status" -ne 0 ]; then
            verdict="FAIL: the next start: $(grep -m1 '^fail' "$dir/next.out" | cut -c1-300)"
        elif ! shows_held "$dir"; then
            verdict="FAIL: the next start's home does not show the gold and crystals the server holds [$state]"
        elif ! allowed "$n" | sed 's/^player [0-9]* //' | grep -xF -- "$state" >/dev/null; then
            verdict="FAIL: the server holds [$state], never held by a road without faults after request $((n - 3))"
        fi
        [[ "$verdict" == FAIL* ]] && failed=$((failed + 1))
        echo "request $n $endpoint: ${outcome:-the road went on}; ${home#ok}; $verdict"
        [[ "$verdict" == FAIL* ]] && grep -E 'Exception|error' "$dir/road.err" | grep -v '^{' | tail -4 | cut -c1-300
        [ -n "${KEEP:-}" ] || rm -rf "$dir"
    done
done
echo "$cases cases, $failed failed, $((SECONDS - start)) s"
[ "$failed" -eq 0 ]
