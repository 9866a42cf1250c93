#!/usr/bin/env bash
# The road to a quest for a new player: registration through the developers' door, the home, a notice read,
# the login bonus on the next visit home, the quest kinds, the first chapter's map and its first stage's party
# selection. Then, with every reply held back up to 400 ms, another new player walks the event stages and the
# ranking with both reward tables.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
{
    new_player_at_door
    welcome_notice_read
    login_bonus_closed
    to_first_stage
    cat <<'DRIVE'
wait "消費スタミナ:3"
dump
DRIVE
} | "$root/drive" --debug --data "$work" - 2>/dev/null
{
    new_player_at_door
    cat <<'DRIVE'
tap "開催中のイベントへ"
wait "期間中だけの特別なクエスト"
through StoryTap
tap "期間中だけの特別なクエスト"
wait "精霊の森の灯祭り"
tap "精霊の森の灯祭り"
wait "灯の小径"
tap "灯の小径"
wait "出撃"
tap Close
gone "出撃"
tap PushActionBack2
tap PushActionBack1
tap "周回してポイントを競う"
wait "ランキングを見る"
through StoryTap
tap "ランキングを見る"
wait "位"
tap "報酬一覧"
wait "ランキング順位報酬"
tap "切り替え"
wait "ランキングポイント報酬"
tap CloseRewards
tap Back
wait "ランキングを見る"
dump
DRIVE
} | "$root/drive" --debug --latency 400 --data "$work/late" - 2>/dev/null
echo ok
