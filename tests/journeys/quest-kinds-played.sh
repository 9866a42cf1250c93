#!/usr/bin/env bash
# Quest kinds played by a new player who came in through the developers' door: a notice read, the welcome
# crystals taken from the presents, an event stage entered three times and left from the battle menu until the
# stamina runs short, the refusal, stamina bought with crystals, and one ranking lap won on auto with a strong
# lender, whose points then show on the ranking screen beside both reward tables. Run once as it is and once
# with every reply held back up to 400 ms.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
script="$work/quest-kinds.drive"

# The event's first stage, from the quest kinds to its start; then left from the battle menu.
event_stage() {
    cat <<'DRIVE'
tap "期間中だけの特別なクエスト"
wait "精霊の森の灯祭り"
tap "精霊の森の灯祭り"
wait "灯の小径"
tap "灯の小径"
wait "出撃"
tap "出撃"
DRIVE
}
event_retreat() {
    cat <<'DRIVE'
wait "森じゅうに灯りがともってる"
through StoryTap
wait "BATTLE START"
gone "BATTLE START"
through Tuto
# The battle menu opens only between actions: the battle's opening moves are let pass first.
sleep 1
tap "メニュー"
wait "撤退する"
tap "撤退する"
DRIVE
}
{
    new_player_at_door
    welcome_notice_read
    login_bonus_closed
    cat <<'DRIVE'
tap PushEvent(Present)
wait "仲間召喚（11回）に使えるダイヤです。"
tap "受け取る"
gone "仲間召喚（11回）に使えるダイヤです。"
wait "プレゼントを受け取りました。"
tap "OK"
gone "プレゼントを受け取りました。"
tap "ホーム"
wait "開催中のイベントへ"
tap "開催中のイベントへ"
wait "期間中だけの特別なクエスト"
through StoryTap
DRIVE
    for ap in 22 14 6; do
        event_stage
        event_retreat
        printf 'wait "AP %s/30"\n' "$ap"
    done
    event_stage
    cat <<'DRIVE'
wait "スタミナが足りません"
tap "閉じる"
gone "スタミナが足りません"
tap Close
gone "出撃"
tap StaminaPlus
wait "クリスタル30個でスタミナ８０回復します"
tap "OK"
wait "AP 86/30"
tap "灯の小径"
wait "出撃"
tap "出撃"
wait "森じゅうに灯りがともってる"
through StoryTap
wait "BATTLE START"
gone "BATTLE START"
sleep 1
tap "メニュー"
wait "撤退する"
tap "撤退する"
wait "AP 78/30"
tap "周回してポイントを競う"
wait "ランキングを見る"
through StoryTap
tap "周回バトル"
wait "出撃"
drag -500,-300 -500,300
drag -500,-300 -500,300
drag -500,-300 -500,300
tap "みお"
tap "出撃"
sleep 2
through StoryTap
wait "ダイスを振る" 60
sleep 1
gone "BATTLE START"
tap "AUTO"
tap SetBaisoku
wait "×2" 5
wait "次へ" 300
tap "次へ"
wait "ランキング周回数：1"
tap "ランキングを見る"
wait "100Pt"
tap "報酬一覧"
wait "ランキング順位報酬"
tap "切り替え"
wait "ランキングポイント報酬"
wait "500Pｔ"
tap CloseRewards
tap Back
wait "ランキングを見る"
dump
DRIVE
} >"$script"
# Only failures and the closing dump are printed; the first failure ends the journey.
"$root/drive" --debug --data "$work/plain" "$script" 2>/dev/null | grep -v '^ok$'
"$root/drive" --debug --latency 400 --data "$work/late" "$script" 2>/dev/null | grep -v '^ok$'
echo ok
