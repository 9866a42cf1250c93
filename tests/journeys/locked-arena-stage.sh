#!/usr/bin/env bash
# A stage that the server will not open yet (the arena's second stage, before the first is cleared): the
# player reads the server's message over no battle, and OK leads back to the arena list.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
script="$work/locked-arena-stage.drive"
{
    registered_at_door
    cat <<'DRIVE'
sleep 3
through "とじる"
through StoryTap
tap "冒険の旅へ"
wait "物語の続きへ"
through StoryTap
tap "周回してポイントを競う"
wait "ランキングを見る"
through StoryTap
tap "王者への挑戦"
wait "出撃"
tap "出撃"
sleep 2
through StoryTap
wait "処理中にエラーが発生しました" 30
tap "OK"
wait "周回バトル" 30
dump
DRIVE
} >"$script"
last="$("$root/drive" --debug --data "$work/game" "$script" 2>/dev/null | grep '^{' | tail -1)"
[ "$(jq -r .layout <<<"$last")" = "SelectColosseum" ] || { echo "ended on $(jq -r .layout <<<"$last"), not the arena list"; exit 1; }
echo "a refused stage led back to the arena list"
