#!/usr/bin/env bash
# The real window under a display: a person's clicks and Japanese typing reach the gallery's field,
# and pressing its button keeps what was typed. xdotool plays the person; the driver only watches.
# Exit 77: the kit's page has no field and button to try.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
typed="六面の旅団"
work="$(mktemp -d)"
out="$work/out"
trap 'kill "${game:-}" 2>/dev/null || true; rm -rf "$work"' EXIT

# The kit's page is the developers': the title opens it with --debug.
printf 'tap "UI KIT"\nwait "パレット"\ndump\nsleep 12\ndump\n' >"$work/script"
dotnet "$root/tools/driver/bin/Release/net10.0/Rokumen.Driver.dll" --window --debug --size 1280x720 "$work/script" >"$out" 2>"$work/err" &
game=$!

for _ in $(seq 1 200); do
    [ "$(grep -c '^{' "$out" || true)" -ge 1 ] && break
    kill -0 "$game" 2>/dev/null || { cat "$work/err"; echo "the game ended before showing a screen"; exit 1; }
    sleep 0.1
done
first="$(grep -m1 '^{' "$out")" || { cat "$work/err"; echo "no screen was shown"; exit 1; }

# The field: a reachable control bound to no operation, by preference one named as a field; the button:
# the reachable control bound to an operation that stands nearest to it. Stage (1920x1080, y up, centre origin) to window pixels at 1280x720.
pixels='def px: "\((.x / 1.5 + 640) | round) \((360 - .y / 1.5) | round)";
  [.controls[] | select(.reachable)] as $c
  | ([$c[] | select(.operation == "" and (.name | test("Field|Input"; "i")))] + [$c[] | select(.operation == "")]) as $fields
  | ($fields[0] // {x: 0, y: 0}) as $f
  | [$c[] | select(.operation != "")] | sort_by((.x - $f.x) * (.x - $f.x) + (.y - $f.y) * (.y - $f.y)) as $buttons
  | if ($fields | length) == 0 or ($buttons | length) == 0 then "- - - -" else "\($fields[0] | px) \($buttons[0] | px)" end'
read -r field_x field_y button_x button_y < <(jq -r "$pixels" <<<"$first")
if [ "$field_x" = "-" ]; then
    echo "skipped: the first screen has no field and button yet"
    exit 77
fi

window="$(timeout 30 xdotool search --sync --onlyvisible --pid "$game" | head -1)"
[ -n "$window" ] || { echo "no window appeared"; exit 1; }
xdotool windowactivate --sync "$window" 2>/dev/null || xdotool windowfocus --sync "$window"
xdotool mousemove --window "$window" "$field_x" "$field_y" click 1
sleep 0.5
# xdotool lends a spare key code to each character that the keyboard map lacks and takes it back at once; a
# busy machine can read the map after it was taken back and lose the character. Give each character a key of
# its own for the whole run instead.
export LC_ALL=C.UTF-8
mapfile -t spare < <(xmodmap -pke | awk 'NF == 3 { print $2 }' | tail -n "${#typed}")
[ "${#spare[@]}" -ge "${#typed}" ] || { echo "the keyboard map has no spare keys"; exit 1; }
for ((i = 0; i < ${#typed}; i++)); do
    xmodmap -e "keycode ${spare[i]} = $(printf 'U%X' "'${typed:i:1}")"
done
xdotool type --delay 120 "$typed"
sleep 0.5
xdotool mousemove --window "$window" "$button_x" "$button_y" click 1
wait "$game" || { cat "$work/err"; cat "$out"; echo "the driver failed"; exit 1; }

last="$(grep '^{' "$out" | tail -1)"
echo "at the end: $last"
holds="$(jq -r '[.controls[] | select(.operation == "")][0].text' <<<"$last")"
[ "$holds" = "$typed" ] || { echo "the field holds '$holds', not '$typed'"; exit 1; }
grep -q "gallery: $typed" "$work/err" || { cat "$work/err"; echo "the game did not report '$typed' when the button was pressed"; exit 1; }
echo "the field holds $holds, and the game took it when the button was pressed"
