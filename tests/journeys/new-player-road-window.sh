#!/usr/bin/env bash
# The new player's road in the real window under a display: the title, the tutorial battle won at the die, the
# download question accepted, registration and the opening story, up to the home screen.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
dotnet "$root/tools/driver/bin/Release/net10.0/Rokumen.Driver.dll" --window --size 1280x720 --data "$work/data" \
    "$root/tests/journeys/new-player-road.drive" >"$work/out" 2>"$work/err" || { tail -20 "$work/err"; tail -3 "$work/out"; echo "the road did not reach the home screen"; exit 1; }
last="$(grep '^{' "$work/out" | tail -1)"
[ "$(jq -r .layout <<<"$last")" = "Menu" ] || { echo "ended on $(jq -r .layout <<<"$last"), not the home screen"; exit 1; }
grep -q "FirstDL開始" "$work/err" || { echo "the first download did not start"; exit 1; }
echo "the window's road reached the home screen after the download"
