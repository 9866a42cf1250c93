#!/usr/bin/env bash
# The party by dragging, for a new player whose first party is ミキト, トト, ハルナ, ジン, ガルド: トト is pulled
# out below the row, ミキト is swapped onto ジン's slot, トト is dragged back in from the roster and ガルド is
# pulled out. After a restart the party screen shows the same four in the same slots, and the next battle
# lines them up in that order (their HP, collection bonus included, tells them apart).
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
# Slot centres of the party row and a point inside the roster, in stage units.
{
    new_player_at_door
    party_screen
    cat <<'DRIVE'
drag -652,160 -400,-150
wait "空き"
drag -827,160 -279,160
drag トト -652,160
gone "空き"
drag -86,160 -300,-200
wait "空き"
sleep 1
DRIVE
} | "$root/drive" --debug --data "$work" - >"$work/out" 2>"$work/log" || { tail -3 "$work/out"; exit 1; }
{
    cat <<'DRIVE'
wait "タップしてスタート"
tap TapArea
# The download is asked about only while no bundle is on the device.
sleep 2
through "OK"
wait "冒険の旅へ" 120
through "とじる"
through StoryTap
tap "パーティ"
wait "PARTY 1"
gone Popup_AlphaLoding
tap -827,160
wait "ジン"
tap -652,160
wait "トト"
tap -468,160
wait "ハルナ"
tap -279,160
wait "ミキト"
wait "空き"
tap "ホーム"
wait "冒険の旅へ"
DRIVE
    to_first_stage
    cat <<'DRIVE'
tap "出撃"
sleep 3
through StoryTap
wait "ダイスを振る"
sleep 1
dump
DRIVE
} | "$root/drive" --debug --data "$work" - >"$work/out" 2>"$work/log" || { tail -3 "$work/out"; exit 1; }
# The battle's party row in slot order: factor and HP of each unit.
tail -1 "$work/out" | grep -q '"×1.3","520/520","ガード","スキル","×1.2","431/431","ガード","スキル","×1.1","498/498","ガード","スキル","×1","596/596","ガード","スキル","WAVE' \
    || { echo "fail: the battle's party is not the one arranged"; tail -1 "$work/out" | cut -c 1-400; exit 1; }
echo ok
