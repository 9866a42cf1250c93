#!/usr/bin/env bash
# monkey.sh INPUTS SEED... : a registered player's game takes INPUTS seeded random inputs for each seed (a
# seed written as 7L plays with every reply held back up to 400 ms), then must find its way back to the home
# or the title. Fails on any exception in the game and on any screen it cannot leave.
set -uo pipefail
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"
inputs="$1"
shift
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
build_driver
register "$work/player"
failed=0
for seed in "$@"; do
    latency=0
    [[ "$seed" == *L ]] && latency=400
    seed="${seed%L}"
    rm -rf "$work/run"
    cp -r "$work/player" "$work/run"
    start=$SECONDS
    printf 'wait "Now Loading…"\nmonkey %s\nhomeward 400\n' "$inputs" |
        "${driver[@]}" --seed "$seed" --latency "$latency" --data "$work/run" - >"$work/out" 2>"$work/err"
    status=$?
    if [ "$status" -eq 0 ]; then
        echo "seed $seed latency $latency: $inputs inputs, $(tail -1 "$work/out") ($((SECONDS - start)) s)"
    else
        failed=1
        echo "FAIL seed $seed latency $latency ($((SECONDS - start)) s): $(grep '^fail' "$work/out" | cut -c1-600)"
        grep -E 'Exception|error' "$work/err" | grep -v 'API Response' | tail -8 | cut -c1-400
    fi
done
exit "$failed"
