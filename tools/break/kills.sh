#!/usr/bin/env bash
# kills.sh COUNT [SEED]: kills the game (and the server inside it) with SIGKILL at COUNT seeded random moments
# of a new player's play: the registration and the opening story in a first run, the first download, the
# home, a notice and the quest map in a second. After each kill the next start must reach the home or the
# title, and a player the game had stored must still be known to the server with what it was told of.
set -uo pipefail
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"
count="$1"
RANDOM="${2:-1}"
work="$(mktemp -d)"
trap '[ -n "${game:-}" ] && kill -9 "$game" 2>/dev/null; rm -rf "$work"' EXIT
build_driver
dotnet build "$root/tools/fault-proxy/Rokumen.FaultProxy.csproj" -c Release -nologo -v q >/dev/null 2>&1 || { echo "fail: the state reader did not build"; exit 1; }
state_dll="$root/tools/fault-proxy/bin/Release/net10.0/Rokumen.FaultProxy.dll"

second_run() {
    cat <<'DRIVE'
wait "Now Loading…"
wait "タップしてスタート"
tap TapArea
# The download is asked about only while no bundle is on the device.
sleep 2
through "OK"
wait "冒険の旅へ" 120
through StoryTap
sleep 2
through "とじる"
tap "お知らせ"
wait "六面の旅団へようこそ！"
tap Back
wait "冒険の旅へ" 120
sleep 1
through "とじる"
tap "冒険の旅へ"
wait "物語の続きへ"
DRIVE
}

# play DIR ROAD: plays the first (1) or second (2) run in DIR, in the background; sets $game.
play() {
    if [ "$2" = 1 ]; then new_player_at_door; else second_run; fi >"$work/road$2"
    "${driver[@]}" --debug --data "$1" "$work/road$2" >>"$1.out" 2>>"$1.err" &
    game=$!
}

# Each run's length without a kill, in milliseconds, so that the moments fall inside it.
for r in 1 2; do
    [ "$r" = 1 ] && rm -rf "$work/measure"
    begin=$(date +%s%N)
    play "$work/measure" "$r"
    wait "$game" || { echo "fail: run $r does not pass without a kill"; tail -3 "$work/measure.out"; exit 1; }
    game=""
    length[$r]=$((($(date +%s%N) - begin) / 1000000))
done
echo "run 1 takes ${length[1]} ms, run 2 ${length[2]} ms"
cp -r "$work/measure" "$work/registered"
rm -f "$work/registered/game.lock"

failed=0
for i in $(seq 1 "$count"); do
    dir="$work/kill$i"
    rm -rf "$dir" "$dir.out" "$dir.err"
    # Half the moments fall in the first run, half in the second (after a whole first run).
    r=$((i % 2 + 1))
    [ "$r" = 2 ] && cp -r "$work/registered" "$dir"
    ms=$(((RANDOM * 32768 + RANDOM) % length[r]))
    play "$dir" "$r"
    sleep "$(printf '%d.%03d' $((ms / 1000)) $((ms % 1000)))"
    kill -9 "$game" 2>/dev/null
    wait "$game" 2>/dev/null
    game=""
    stored="$(tr -d ' \n' 2>/dev/null <"$dir/preferences.json" | grep -oE '"UserID":\{"int":[0-9]+' | grep -oE '[0-9]+$')"
    acknowledged="$(grep -c 'regist_user:{' "$dir.err" 2>/dev/null)"
    printf 'wait "Now Loading…"\nhomeward 300\n' | "${driver[@]}" --data "$dir" - >"$dir.next" 2>"$dir.next.err"
    status=$?
    players="$(dotnet "$state_dll" state "$dir/server/rokumen.db" 2>&1)"
    verdict=ok
    if [ "$status" -ne 0 ]; then
        verdict="FAIL: the next start: $(grep -m1 '^fail' "$dir.next" | cut -c1-300)"
    elif [ -n "$stored" ] && ! grep -q "^player $stored " <<<"$players"; then
        verdict="FAIL: the game stored player $stored, which the server does not know: [$players]"
    elif [ "${acknowledged:-0}" -gt 0 ] && [ -z "$players" ]; then
        verdict="FAIL: the registration was acknowledged but the server holds no player"
    fi
    [[ "$verdict" == FAIL* ]] && failed=$((failed + 1))
    echo "kill $i in run $r at $ms ms: ${stored:+stored player $stored; }$(tail -1 "$dir.next" | cut -c1-80); $verdict"
    rm -rf "$dir" "$dir.out" "$dir.err" "$dir.next" "$dir.next.err"
done
echo "$count kills, $failed failed"
[ "$failed" -eq 0 ]
