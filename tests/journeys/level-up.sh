#!/usr/bin/env bash
# A character raised several levels for the gold shown: on the party screen ミキト's level-up proposes Lv.2 for
# 60 gold; four clicks on +1 (each click one step) and one on −1 bring it to Lv.5 for 430; confirming leaves
# 3000 − 430 = 2570 gold in the header, Lv. 5 in the status panel (a point or more above the popup's figures, as the
# collection bonus grows with the levels) and the next level's price, 210.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
{
    new_player_at_door
    party_screen
    cat <<'DRIVE'
wait "ミキト"
tap "レベルアップ"
wait "ミキトを強化します"
wait "Lv.2"
tap "+1"
tap "+1"
tap "+1"
tap "+1"
wait "Lv.6"
tap "−1"
wait "Lv.5"
gone "Lv.6"
dump
tap "強化する"
gone "ミキトを強化します"
wait "Lv. 5"
wait "2570"
dump
DRIVE
} | "$root/drive" --debug --data "$work" - >"$work/out" 2>"$work/log" || { tail -3 "$work/out"; exit 1; }
grep '"ミキトを強化します"' "$work/out" | grep -q '"Lv.1","118","596","6","Lv.5","205","976","6",.*"必要","430","所持","3000"' || { echo "fail: the price of four levels is not shown"; exit 1; }
tail -1 "$work/out" | grep -q '"ゴールド","2570"' || { echo "fail: the header does not show the gold left"; exit 1; }
tail -1 "$work/out" | grep -q '"Lv. 5","ATK","206","HP","979"' || { echo "fail: the panel does not show the new level"; tail -1 "$work/out" | cut -c 1-300; exit 1; }
tail -1 "$work/out" | grep -q '"次のLvまで","210"' || { echo "fail: the next level's price is not shown"; exit 1; }
echo ok
