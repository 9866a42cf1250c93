#!/usr/bin/env bash
# The real window opens under a display with the game's title, at the size asked for, survives being
# resized and clicked, and the game runs on without an exception.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"

printf 'sleep 6\ndump\n' >"$work/script"
dotnet "$root/tools/driver/bin/Release/net10.0/Rokumen.Driver.dll" --window --size 960x540 "$work/script" >"$work/out" 2>"$work/err" &
game=$!
window="$(timeout 30 xdotool search --sync --onlyvisible --pid "$game" | head -1)"
[ -n "$window" ] || { cat "$work/err"; echo "no window appeared"; exit 1; }
title="$(xdotool getwindowname "$window")"
[ "$title" = "六面の旅団" ] || { echo "the window is titled '$title'"; exit 1; }
eval "$(xdotool getwindowgeometry --shell "$window")"
[ "$WIDTH" = 960 ] && [ "$HEIGHT" = 540 ] || { echo "the window is ${WIDTH}x$HEIGHT, not 960x540"; exit 1; }
xdotool windowsize "$window" 700 700
sleep 0.5
xdotool mousemove --window "$window" 350 350 click 1 mousemove --window "$window" 10 10 click 1
xdotool windowsize "$window" 1400 600
sleep 0.5
wait "$game" || { cat "$work/err"; cat "$work/out"; echo "the driver failed"; exit 1; }
grep -q '^{' "$work/out" || { cat "$work/out"; echo "no dump"; exit 1; }
echo "window $title opened at 960x540, resized twice, clicked; the game ran on"
