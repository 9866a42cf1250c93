#!/usr/bin/env bash
# A weapon from the starting materials: 木の剣 is crafted on the item screen, equipped on ミキト on the character
# setting screen (the comparison shows ATK 118 ▶ 138), which raises his attack on the party screen; taken off
# again ("装備を外す") his attack is back to 118, and on the item screen's weapon tab the sword is sold for its
# price of 30 gold.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
{
    new_player_at_door
    cat <<'DRIVE'
tap "アイテム"
gone Popup_AlphaLoding
through StoryTap
tap ChangeSetItem(3)
wait "何も所持していません。"
tap ChangeSetItem(4)
tap ItemCell#2
wait "木の剣"
tap "合成する"
wait "合成完了"
gone "合成完了"
tap ChangeSetItem(3)
wait "木の剣"
gone "何も所持していません。"
DRIVE
    party_screen
    cat <<'DRIVE'
wait "ミキト"
tap "キャラ設定"
wait "CV:"
through StoryTap
tap "武器"
tap "木の剣"
wait "装備の変更"
sleep 0.5
dump
tap "装備する"
gone "装備の変更"
tap "もどる"
wait "PARTY 1"
sleep 1
dump
tap "キャラ設定"
wait "CV:"
tap "武器"
tap "装備を外す"
wait "装備の変更"
tap "装備する"
gone "装備の変更"
tap "もどる"
wait "PARTY 1"
sleep 1
dump
tap "アイテム"
gone Popup_AlphaLoding
tap ChangeSetItem(3)
wait "木の剣"
tap "売却する"
wait "アイテムを売却します"
tap "OK"
wait "売却が完了しました。"
through "OK"
wait "何も所持していません。"
wait "3030"
dump
DRIVE
} | "$root/drive" --debug --data "$work" - >"$work/out" 2>"$work/log" || { tail -3 "$work/out"; exit 1; }
texts() { grep -o '"texts":\[[^]]*\]' "$work/out" | grep "$1" | sed -n "${2}p"; }
texts '"装備の変更"' 1 | grep -qF '"装備なし","木の剣","いま","変更後","ATK","118","▶","138","(+20)"' \
    || { echo "fail: the comparison does not show the sword's attack"; exit 1; }
texts '"PARTY 1"' 1 | grep -qF '"ミキト","Lv. 1","ATK","138"' || { echo "fail: the sword did not raise the attack"; exit 1; }
texts '"PARTY 1"' 2 | grep -qF '"ミキト","Lv. 1","ATK","118"' || { echo "fail: taking the sword off did not lower the attack"; exit 1; }
echo ok
