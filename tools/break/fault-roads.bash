# The roads that faults.sh fails request by request. A road NAME has:
#   road_NAME          prints the driver lines of one case, from the start of the game to the end of the road;
#   prepare_NAME DIR   (optional) readies a registered player once: it may run the driver with $url as the
#                      server and DIR/game as the data folder, and add folders of other players beside it;
#   tables_NAME DIR    (optional) changes the server's tables, copied to DIR, for the road.
# A case starts from copies of what prepare_NAME left.

# The requests that change what the server holds for a player, and the reads the roads' screens need to go on.
changing_requests="regist_user login_bonus_check regist_team character_lv_up update_leader_character update_friend_character
mounting_user_item_character amouting_user_item_character generate_item buy_user_item playGacha update_present
update_present_all friend_register remove_friend get_device_change_code device_change device_change_finish stamina_recovery
send_payment quest_start quest_finish update_user_data"

roads="new-player party items gifts shop quest continue friends handover-issue handover-apply"

# A registered player's start: the title, the home and the day's login bonus if it shows. The first start after
# the registration asks before the download; the cases start after it, so that no OK of theirs is pressed blindly.
returning_start() {
    cat <<'DRIVE'
wait "タップしてスタート"
sleep 1
tap TapArea
sleep 2
wait "冒険の旅へ" 120
through "とじる"
gone "ログインボーナス"
through StoryTap
sleep 1
DRIVE
}

# prepare_registered DIR [NAME]: a player registered through the developers' door, and started once again to the
# home (the download taken, the day's login bonus seen).
prepare_registered() {
    { new_player_at_door "${2:-}"; echo 'sleep 1'; } | "${driver[@]}" --debug --server "$url" --data "$1/game" - >"$1/prepare.out" 2>"$1/prepare.err" \
        && returning_start | sed '4a through "OK"' | "${driver[@]}" --debug --server "$url" --data "$1/game" - >>"$1/prepare.out" 2>>"$1/prepare.err" || {
        echo "fail: the road's player could not register"
        tail -3 "$1/prepare.out"
        return 1
    }
}

# A new player's registration, the home, a notice and the quest map.
road_new-player() {
    new_player_at_door
    cat <<'DRIVE'
sleep 1
tap "お知らせ"
wait "六面の旅団へようこそ！"
sleep 1
tap "六面の旅団へようこそ！"
wait "ダイスを振って仲間と旅に出よう。"
sleep 1
tap "とじる"
tap Back
wait "冒険の旅へ" 120
sleep 1
through "とじる"
sleep 1
tap "冒険の旅へ"
wait "物語の続きへ"
through StoryTap
sleep 1
tap "物語の続きへ"
wait "はじまりの丘"
DRIVE
}

# The party screen: a member taken out, a level-up, the character lent to friends and the leader chosen.
prepare_party() { prepare_registered "$1"; }
road_party() {
    returning_start
    party_screen
    cat <<'DRIVE'
sleep 1
drag -652,160 -400,-150
wait "空き"
sleep 1
wait "ミキト"
tap "レベルアップ"
wait "ミキトを強化します"
sleep 0.5
tap "強化する"
gone "ミキトを強化します"
gone Popup_Loding
sleep 1
tap "助っ人に"
gone Popup_Loding
sleep 1
tap "リーダー"
wait "リーダー選択"
through StoryTap
sleep 1
tap LeaderRow
sleep 0.5
tap "決定"
gone "リーダー選択"
gone Popup_Loding
sleep 1
tap "ホーム"
wait "冒険の旅へ"
DRIVE
}

# The item screen and the character setting: a sword crafted, equipped, taken off and sold.
prepare_items() { prepare_registered "$1"; }
road_items() {
    returning_start
    cat <<'DRIVE'
tap "アイテム"
gone Popup_AlphaLoding
through StoryTap
sleep 1
tap ChangeSetItem(4)
sleep 1
tap ItemCell#2
wait "木の剣"
tap "合成する"
wait "合成完了"
gone "合成完了"
sleep 1
DRIVE
    party_screen
    cat <<'DRIVE'
sleep 1
wait "ミキト"
tap "キャラ設定"
wait "CV:"
sleep 1
through StoryTap
tap "武器"
sleep 1
tap "木の剣"
wait "装備の変更"
sleep 0.5
tap "装備する"
gone "装備の変更"
sleep 1
tap "装備を外す"
wait "装備の変更"
sleep 0.5
tap "装備する"
gone "装備の変更"
sleep 1
tap "もどる"
wait "PARTY 1"
sleep 1
tap "アイテム"
gone Popup_AlphaLoding
sleep 1
tap ChangeSetItem(3)
wait "木の剣"
tap "売却する"
wait "アイテムを売却します"
sleep 0.5
tap "OK"
wait "売却が完了しました。"
sleep 0.5
through "OK"
wait "何も所持していません。"
DRIVE
}

# Presents one by one and all at once, a single draw of the lottery, and stamina bought with crystals. The account
# starts with 149 crystals and four presents, one of them 3000 crystals.
tables_gifts() {
    sed -i 's/^start_diya,0,/start_diya,149,/' "$1/config.csv"
    # Every draw is the pick-up character, so that two plays of the road hold the same.
    sed -i -E '2,$s/^([^,]*,[^,]*,[^,]*,[^,]*),[^,]*,[^,]*,[^,]*,[^,]*,[^,]*,([^,]*),[^,]*$/\1,0,0,0,0,0,\2,1/' "$1/lottery.csv"
    echo '星の贈り物,召喚に使えるダイヤをもう少し。,1,3000,0,0' >>"$1/starter_presents.csv"
}
prepare_gifts() { prepare_registered "$1"; }
road_gifts() {
    returning_start
    cat <<'DRIVE'
tap PushEvent(Present)
wait "星の贈り物"
through StoryTap
sleep 1
tap "受け取る"
wait "プレゼントを受け取りました。"
sleep 0.6
tap "OK"
gone PopupGeneral
gone Popup_Loding
sleep 1
tap "一括受け取り"
wait "全てのプレゼントを受け取りました。"
sleep 0.6
tap "OK"
gone PopupGeneral
wait "受け取れるプレゼントはありません"
sleep 1
tap PushEvent(GachaMenu)
wait PushEvent(1)
through StoryTap
sleep 1
tap PushEvent(1)
wait PopupGeneral
sleep 0.6
tap "OK"
wait "タップして扉を開こう" 20
tap PushEvent
sleep 4
tap SkipAction
wait "戻る" 90
sleep 0.5
tap SkipAction
wait PushEvent(1)
sleep 1
tap SetPopupRecoveryStamina
wait PopupGeneral
sleep 0.6
tap "OK"
gone Popup_Loding
sleep 1
DRIVE
}

# A pack bought in the shop through the simulated store.
prepare_shop() { prepare_registered "$1"; }
road_shop() {
    returning_start
    cat <<'DRIVE'
tap PushEvent(Shop)
wait "クリスタル 100個"
through StoryTap
sleep 1
tap PushBuyAction
wait "購入する"
sleep 0.5
tap "購入する"
gone Popup_Loding
sleep 1
DRIVE
}

# Every enemy drops what it carries, so that two plays of a battle hold the same.
certain_drops() { sed -i -E '2,$s/,[0-9]+$/,100/' "$1/waves.csv"; }

# From the returning player's title into the first chapter's first stage, fought on auto play.
first_stage_on_auto() {
    returning_start
    to_first_stage
    cat <<'DRIVE'
sleep 1
tap "出撃"
wait StoryTap 30
through StoryTap
wait "AUTO" 30
sleep 1
through Tuto
tap "AUTO"
DRIVE
}

# The first chapter's first stage, started, fought on auto play and won.
tables_quest() { certain_drops "$1"; }
prepare_quest() { prepare_registered "$1"; }
road_quest() {
    first_stage_on_auto
    cat <<'DRIVE'
wait "次へ" 300
sleep 1
tap "次へ"
gone "次へ" 30
sleep 1
through StoryTap
sleep 1
DRIVE
}

# A friend found by number, asked, and removed again; the other player registers first, beside the road's own.
prepare_friends() {
    prepare_registered "$1" あいぼう || return 1
    { returning_start | sed '4a through "OK"'; printf 'tap PushEvent(Friend)\nwait "フレンドID："\nthrough StoryTap\ngone Popup_AlphaLoding\nsleep 1\ndump\n'; } \
        | "${driver[@]}" --debug --server "$url" --data "$1/game" - >"$1/number.out" 2>"$1/number.err"
    grep '^{' "$1/number.out" | tail -1 | grep -o 'フレンドID：[0-9]*' | tr -dc 0-9 >"$1/friend-number"
    [ -s "$1/friend-number" ] || { echo "fail: the other player's friend number was not shown"; return 1; }
    rm -rf "$1/game"
    prepare_registered "$1" たびびと
    cp "$1/friend-number" "$1/game/friend-number"
}
road_friends() {
    returning_start
    cat <<DRIVE
tap PushEvent(Friend)
wait "フレンドID："
through StoryTap
gone Popup_AlphaLoding
sleep 1
type $(cat "$case_dir/game/friend-number")
tap "検索"
wait "フレンド申請を送りますか？"
sleep 0.6
tap "申請する"
wait "1/"
gone Popup_AlphaLoding
sleep 1
tap "フレンド"
sleep 0.5
tap Remove
sleep 0.6
tap Delete
wait "0/"
gone Popup_AlphaLoding
sleep 1
DRIVE
}

# A hand-over code issued on the settings screen.
prepare_handover-issue() { prepare_registered "$1"; }
road_handover-issue() {
    cat <<'DRIVE'
wait "Now Loading…"
tap "設定画面"
wait "SOUND/"
tap "データ引継ぎ"
wait "8文字のパスワード"
sleep 0.5
tap "パスワード（8文字）"
type sesame77
tap "発行"
gone "--------" 30
sleep 1
tap "閉じる"
sleep 1
DRIVE
}

# A new device taking an account over with the code and the password the old device issued.
prepare_handover-apply() {
    prepare_registered "$1" ふるい端末 || return 1
    case_dir="$1" road_handover-issue | sed 's/^sleep 1$/dump/' | "${driver[@]}" --debug --server "$url" --data "$1/game" - >"$1/issue.out" 2>"$1/issue.err"
    grep '^{' "$1/issue.out" | grep -o '"texts":\[[^]]*' | grep -oE '"[A-Z0-9]{10,}"' | head -1 | tr -d '"' >"$1/code"
    [ -s "$1/code" ] || { echo "fail: no hand-over code was shown"; return 1; }
    rm -rf "$1/game"
    mkdir -p "$1/game"
    cp "$1/code" "$1/game/hand-over-code"
}
road_handover-apply() {
    cat <<DRIVE
wait "Now Loading…"
tap "データ引継ぎ"
wait "前の端末で発行したコード"
sleep 0.5
tap "引継ぎコード"
type $(cat "$case_dir/game/hand-over-code")
tap "パスワード（8文字）"
type sesame77
tap "引継ぐ"
wait "データ引き継ぎが完了しました。" 30
sleep 0.5
tap "閉じる"
sleep 1
DRIVE
}

# A lost battle continued with crystals (the battle's end is left to homeward): the enemies strike a thousand times harder and
# stand a hundred times longer, so that the party falls before it can clear a wave, and the account starts with 149 crystals.
tables_continue() {
    sed -i 's/^start_diya,0,/start_diya,149,/; s/^enemyAttackAjust,[^,]*,/enemyAttackAjust,1000,/; s/^enemyHpAjust,[^,]*,/enemyHpAjust,100,/' "$1/config.csv"
    certain_drops "$1"
}
prepare_continue() { prepare_registered "$1"; }
road_continue() {
    first_stage_on_auto
    cat <<'DRIVE'
wait "復活する" 300
sleep 1
tap "復活する"
gone "復活する"
gone Popup_Loding
sleep 1
DRIVE
}
