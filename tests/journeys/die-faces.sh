#!/usr/bin/env bash
# Die faces on the character setting screen: ガルド is raised to Lv.10 there, which uncovers his seventh action;
# faces 1 and 2 are swapped by picking one and then the other, and the seventh action is put on face 5 by
# picking the face and then the action. The face rows and the action list (with its "編成中" covers) show the
# new table, and so does the screen when it is opened again. In the next battle, played on auto, a roll of 5
# makes ガルド raise everyone's guard by 30 % (before, face 5 was an attack; no other face of the party does it).
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
{
    new_player_at_door
    party_screen
    cat <<'DRIVE'
tap -86,160
wait "ガルド"
tap "キャラ設定"
wait "CV:"
through StoryTap
sleep 1
wait "Lv.10で開放"
tap "レベルアップ"
wait "ガルドを強化します"
tap "+1"
tap "+1"
tap "+1"
tap "+1"
tap "+1"
tap "+1"
tap "+1"
tap "+1"
wait "Lv.10"
tap "強化する"
wait "Lv. 10"
gone "Lv.10で開放"
tap ActionRow#5
tap SkillRow#7
tap ActionRow#1
tap ActionRow#2
sleep 0.5
dump
tap "もどる"
wait "PARTY 1"
tap -86,160
tap "キャラ設定"
wait "CV:"
sleep 1
dump
tap "もどる"
wait "PARTY 1"
tap "ホーム"
DRIVE
    login_bonus_closed
    to_first_stage
    cat <<'DRIVE'
tap "出撃"
sleep 3
through StoryTap
wait "ダイスを振る"
wait Tuto 30
through Tuto
tap "AUTO"
wait "+30%" 60
DRIVE
} | "$root/drive" --debug --seed 4 --data "$work" - >"$work/out" 2>"$work/log" || { tail -3 "$work/out"; exit 1; }
faces='"ガルド","Lv. 10","全員の防御力を\n2ターン20％アップ","ランダムに\n1.05倍のダメージ","ランダムに\n1.16倍のダメージ","1ターン\nダメージ分を回復","全員の防御力を\n3ターン30％アップ","ミス",'
list='"ランダムに\n0.95倍のダメージ","ミス","編成中","全員の防御力を\n3ターン30％アップ","編成中","全員に攻撃力の\n0.53倍のダメージ","Lv.20で開放"'
for n in 1 2; do
    dump="$(grep '"layout":"CharaSetting"' "$work/out" | sed -n "${n}p")"
    grep -qF "$faces" <<<"$dump" || { echo "fail: the face rows do not show the new table (dump $n)"; exit 1; }
    grep -qF "$list" <<<"$dump" || { echo "fail: the action list does not show which actions stand on a face (dump $n)"; exit 1; }
done
echo ok
