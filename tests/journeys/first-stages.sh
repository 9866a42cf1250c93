#!/usr/bin/env bash
# A new player's first two stages on the shipped tables: registration, the first chapter's map, then each stage
# from the party selection through its story and an auto-played battle to the clear and back to the map. Both
# are won by the party the account starts with, and each clear opens the next stage and pays its gold.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
fail() { echo "fail: $1"; tail -3 "$work/out"; exit 1; }

# One stage: open it on the map, start it, read its story, and fight it on auto play to the result.
stage() { # name, tap AUTO (yes|no), the account's first battle, which opens with the battle's tutorial (yes|no)
    cat <<DRIVE
wait "$1"
tap "$1"
wait Start
tap Start
wait StoryTap 30
through StoryTap
wait "AUTO" 30
DRIVE
    [ "$3" = yes ] && printf '%s\n' 'wait Tuto 30' 'through Tuto'
    [ "$2" = yes ] && echo 'tap "AUTO"'
    cat <<'DRIVE'
wait "次へ" 300
sleep 1
dump
tap "次へ"
gone "次へ" 30
sleep 1
through StoryTap
sleep 1
dump
DRIVE
}

{
    new_player_at_door
    cat <<'DRIVE'
tap "冒険の旅へ"
wait "物語の続きへ"
through StoryTap
tap "物語の続きへ"
DRIVE
    stage "はじまりの丘" yes yes
    stage "ゴブリンの小道" no no
} >"$work/script"
"$root/drive" --debug --data "$work/game" "$work/script" >"$work/out" 2>"$work/log" || fail "the journey did not go through"

dumps="$(grep '^{' "$work/out")"
at() { sed -n "$1p" <<<"$dumps"; }
for i in 1 3; do
    at $i | grep -q '"QUEST CLEAR"' || fail "stage $(((i + 1) / 2)) was not cleared"
done
# Back on the map after each clear: the gold of the stages (120, then 150) on the 3000 the account starts with.
at 2 | grep -q '"WorldMap"' || fail "the first clear did not lead back to the map"
at 2 | grep -q '"3120"' || fail "the first clear did not pay its 120 gold"
at 4 | grep -q '"3270"' || fail "the second clear did not pay its 150 gold"
echo ok
