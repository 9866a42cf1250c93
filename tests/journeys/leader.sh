#!/usr/bin/env bash
# The leader changed on the party screen: a new player leads with ミキト; with イザナミ added to the collection
# (the server's put_character, open only under --debug) the leader selection offers two rows, and choosing
# イザナミ stores her on the device. The home screen then shows her and her words, and the next battle leads with
# her (its log names the leader it loads). The header's portrait is a picture, which the dump does not carry.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
start_local_server --debug

{
    new_player_at_door
    cat <<'DRIVE'
wait "「みんなで行こう！」"
sleep 1
DRIVE
} | "$root/drive" --debug --server "$url" --data "$work/game" - >"$work/out" 2>"$work/log" || { tail -3 "$work/out"; exit 1; }
user="$(tr -d ' \n' <"$work/game/preferences.json" | grep -o '"UserID":{"int":[0-9]*' | grep -o '[0-9]*$')"
curl -sf -d "user_id=$user&character_id=2" "$url/qel/api/put_character" | grep -q '"error_code":0' || { echo "fail: イザナミ was not added"; exit 1; }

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
DRIVE
    party_screen
    cat <<'DRIVE'
tap "リーダー"
wait "リーダー選択"
through StoryTap
wait "ATK:160"
tap LeaderRow#2
wait "イザナミ"
wait "ダイスを振るとき、5回に1回の確率で出目が3になる"
dump
tap "決定"
gone "リーダー選択"
gone Popup_Loding
tap "ホーム"
wait "「今日の出目、見えていますよ。」"
sleep 1
dump
DRIVE
    to_first_stage
    cat <<'DRIVE'
tap "出撃"
sleep 3
through StoryTap
wait "ダイスを振る"
sleep 1
DRIVE
} | "$root/drive" --debug --server "$url" --data "$work/game" - >"$work/out" 2>"$work/log" || { tail -3 "$work/out"; exit 1; }
tr -d ' \n' <"$work/game/preferences.json" | grep -q '"LeaderChara":{"int":2}' || { echo "fail: the choice was not stored"; exit 1; }
grep '"リーダー選択"' "$work/out" | grep -qF '"特性:","ダイスを振るとき、5回に1回の確率で出目が3になる"' || { echo "fail: the trait is not shown under its heading"; exit 1; }
grep '"layout":"Menu"' "$work/out" | grep -qF '"イザナミ","「今日の出目、見えていますよ。」"' || { echo "fail: the home screen does not show the new leader"; exit 1; }
grep -q "リーダーマスターID;2" "$work/log" || { echo "fail: the battle does not lead with the new leader"; exit 1; }
echo ok
