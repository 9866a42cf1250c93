#!/usr/bin/env bash
# Quest battles against the local server. A won quest with its result; then, against enemies made a hundred
# times as strong and thirty times as hardy, a loss with 39 crystals (back to the quest list, no offer), a loss with 40 (the continue offer)
# in which the friend stands in once, a paid continue, and a retreat through the battle menu that sends nothing.
# The server runs with --debug for its set_diya route, which sets the crystals between two battles.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
source "$root/tests/journeys/steer.bash"

serve() { start_local_server --debug "$@"; }
crystals() { curl -sf -X POST "$url/qel/api/set_diya" -d "diya=$1" >/dev/null; }
texts() { jq -r '.texts | join("|")' <<<"$steer_last"; }
has() { texts | grep -q -- "$1" || { echo "expected \"$1\" on screen: $(texts)"; exit 1; }; }
lacks() { if texts | grep -q -- "$1"; then echo "did not expect \"$1\" on screen: $(texts)"; exit 1; fi; }
finishes() { grep -c "quest_finish" "$work/server.log" || true; }
lines() { for line in "$@"; do say "$line"; done; }
first_stage() {
    lines 'tap "冒険の旅へ"' 'wait "物語の続きへ"' 'through StoryTap' 'tap "物語の続きへ"' 'wait "はじまりの丘"' \
        'tap "はじまりの丘"' 'wait "出撃"'
}
home() { lines 'wait "冒険の旅へ" 120' 'sleep 3' 'through "とじる"'; }

# A win on the first stage: the result shows the gold, experience and first-clear crystals.
serve
start_drive --debug --server "$url" --data "$work/game"
lines 'wait "Now Loading…"' 'tap "登録画面"' 'wait "同意する"' 'tap "同意する"' 'tap "OK"' 'type ろくめん団長' 'tap "OK"' \
    'wait "六つの面を持つ不思議なダイス"' 'through StoryTap' 'wait "冒険の旅へ" 120' 'through StoryTap'
first_stage
lines 'tap "出撃"' 'sleep 2' 'through StoryTap' 'wait DiceAction 60' 'wait Tuto 30' 'through Tuto' 'tap "AUTO"' 'wait "初回クリア" 180' 'sleep 2' 'dump'
has "120 ジェム"
has "20 EXP"
has "初回ミッション"
lacks "戦闘不能"
[ "$(finishes)" = 1 ] || { echo "the win should send quest_finish once"; exit 1; }
lines 'tap "次へ"' 'wait "はじまりの丘" 60'
stop_drive
kill "$server"; wait "$server" || true
echo "won the first stage: the result shows 120 gold, 20 experience and both first-time crystal rewards"

# The same account against enemies far too strong, with 39 crystals: no offer, back to the quests.
mkdir "$work/tables"
cp "$root/src/server/bin/Release/net10.0/tables/"*.csv "$work/tables/"
sed -i 's/^enemyAttackAjust,[^,]*,/enemyAttackAjust,100,/; s/^enemyHpAjust,[^,]*,/enemyHpAjust,30,/' "$work/tables/config.csv"
serve --tables "$work/tables"
crystals 39
rm -f "$work/drive.in"
start_drive --debug --server "$url" --data "$work/game"
lines 'wait "Now Loading…"' 'tap TitileClickEvent' 'sleep 1' 'through ButtonAction'
home
first_stage
# Auto play is still on from the win: the stored choice carries over.
lines 'tap "出撃"' 'sleep 2' 'through StoryTap' 'wait DiceAction 60' 'wait "GAME OVER" 120' 'wait "物語の続きへ" 60' 'dump'
lacks "復活する"
[ "$(finishes)" = 1 ] || { echo "a lost battle must not send quest_finish"; exit 1; }
echo "lost with 39 crystals: no continue offer, back to the quest list"

# With 40 crystals (stored by the home screen's profile fetch) and a friend lent: the friend stands in for the
# first to fall, the offer comes, the paid continue revives the party, and the menu's retreat sends nothing.
crystals 40
lines 'tap PushEvent(Menu)' 'wait "冒険の旅へ" 60' 'sleep 3' 'through "とじる"'
first_stage
lines 'tap PushSelectEvent' 'tap "出撃"' 'sleep 2' 'through StoryTap' 'wait DiceAction 60' 'wait "復活する" 120' 'dump'
has "クリスタルを40個使って復活しますか？"
texts | tr '|' '\n' | grep -qx "0" || { echo "the offer should show 0 crystals left: $(texts)"; exit 1; }
[ "$(jq '[.texts[] | select(. == "フレンド")] | length' <<<"$steer_last")" = 1 ] || { echo "the friend should stand in exactly once: $(texts)"; exit 1; }
# The party stands again once the server has taken the crystals, when the loading overlay goes.
lines 'tap "復活する"' 'gone "復活する" 30' 'sleep 1' 'gone "通信中…" 30' 'sleep 1' 'dump'
lacks "戦闘不能"
grep -q "update_user_data" "$work/server.log" || { echo "the continue was not paid"; exit 1; }
echo "lost with 40 crystals and a friend: the friend stood in once, the offer came, and the paid continue revived the party"
lines 'tap OpenBattleMenu' 'tap "撤退する"' 'wait "物語の続きへ" 60'
stop_drive
[ "$(finishes)" = 1 ] || { echo "a retreat must not send quest_finish"; exit 1; }
echo "retreated through the menu: quest_finish was sent for the win alone"
