#!/usr/bin/env bash
# The tour: every layout and every popup of the game opened once, as a player reaches it. A new player
# starts from the title (hand-over popup, tutorial battle, the first download, registration, opening story,
# home tutorial); the server then gives the account the whole roster and a dozen of every item, and the
# same run walks every screen of the home, the quest road with a battle to its result, and their popups,
# and ends in the shop. The server is then put in maintenance for that player, and asks another new player
# for a newer app; a debug run opens the developer check view. At the end every layout and popup of the
# list below must have been waited for on the way. ("NotConnectBack" is left out: only the character
# grant request, which no screen calls, opens it.)
#
# TOUR_SIZE=WxH plays at that display shape; TOUR_SHOTS=DIR saves a screenshot of each screen there
# (tools/tour/screens.sh takes them at every shape we check); TOUR_KEEP=1 keeps the work folder.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
size="${TOUR_SIZE:-1280x720}"
shots="${TOUR_SHOTS:-}"
work="$(mktemp -d)"
trap 'kill "${game:-}" "${server:-}" 2>/dev/null || true; [ -n "${TOUR_KEEP:-}" ] || rm -rf "$work"' EXIT
source "$root/tests/journeys/roads.bash"

# Every layout and popup template of the game; a template added to the game belongs here and on the road.
layouts=(Title UserCreate Story Menu Info Setting SelectQuest WorldMap SelectColosseum Ranking Battle
    PowerUp CharaSetting Item GachaMenu Gacha Shop Friend Present Game)
popups=(Splash Tuto PopupGeneral ErrorConfirm PriorityError VerstionUpdate Popup_Loding Popup_AlphaLoding
    GeneralEffect Assumption AssumptionApply Popup_LoginBornus InfoValue PartySelect StorePurchase
    ConfirmCharaPowerUp EquipmentInfo LvUp PublicCharaInfo Popup_AllCharaInfo)

dotnet build "$root/src/server/Rokumen.Server.csproj" -c Release -nologo -v q >/dev/null
dotnet build "$root/tools/driver/Rokumen.Driver.csproj" -c Release -nologo -v q >/dev/null

# One run of the game reads its script from a pipe, so the tour can change the server between parts while
# the game waits for its next line. "#shot NAME" lines become screenshots when they are asked for.
sent=0
start_game() {
    run="$1"; shift
    mkfifo "$work/$run.in"
    dotnet "$root/tools/driver/bin/Release/net10.0/Rokumen.Driver.dll" --size "$size" --server "$url" --data "$work/$run" "$@" - \
        <"$work/$run.in" >"$work/$run.out" 2>"$work/$run.err" &
    game=$!
    exec 3>"$work/$run.in"
    sent=0
}
failed() {
    echo "fail in $run ($1): $(grep -v '^{' "$work/$run.out" | tail -1)"
    grep '^{' "$work/$run.out" | tail -1 | cut -c1-900
    grep -v '^{\|API Response' "$work/$run.err" | tail -15
    exit 1
}
part() {
    local name="$1" line
    while IFS= read -r line; do
        if [[ "$line" == "#shot "* ]]; then
            [ -n "$shots" ] || continue
            line="shot $shots/${line#\#shot }-$size.png"
        fi
        [[ -z "$line" || "$line" == \#* ]] && continue
        if [[ "$line" == "enter "* ]]; then
            # A screen is entered once its waiting overlays are gone and its first-visit tutorial is read.
            set -- ${line#enter }
            lines=("wait $1 ${2:-60}" "sleep 0.5" "gone Popup_AlphaLoding 40" "gone Popup_Loding 40" "sleep 1" "through Tuto" "sleep 0.5")
        else
            lines=("$line")
        fi
        [[ "$line" == "enter "* ]] && echo "$line" >>"$work/sent"
        for line in "${lines[@]}"; do
            echo "$line" >>"$work/sent"
            printf '%s\n' "$line" >&3
            sent=$((sent + 1))
        done
    done
    until [ "$(grep -c '' "$work/$run.out")" -ge "$sent" ]; do
        kill -0 "$game" 2>/dev/null || failed "$name"
        sleep 0.05
    done
    grep -q '^fail' "$work/$run.out" && failed "$name"
    return 0
}
end_game() {
    exec 3>&-
    wait "$game" || failed "end"
}
[ -n "$shots" ] && mkdir -p "$shots"
start_local_server --debug

start_game player
part first <<'DRIVE'
wait Splash 5
sleep 0.2
#shot splash
wait "Now Loading…"
wait Title
sleep 1
#shot title
tap "データ引継ぎ"
wait AssumptionApply
sleep 0.6
#shot assumption-apply
tap "閉じる"
gone AssumptionApply 5
tap 0,0
wait "ダイスを振る" 30
wait Battle
wait Tuto 10
through Tuto
sleep 1
#shot battle-tutorial
tap "AUTO"
wait "ダウンロード開始いたしますか？" 180
sleep 0.6
#shot first-download
tap "OK"
wait "同意する" 120
wait UserCreate
sleep 0.5
#shot user-create
tap "同意する"
tap "OK"
type 鬼ヶ島の大魔王
sleep 0.5
#shot user-create-name
tap "OK"
wait "六つの面を持つ不思議なダイス" 60
wait Story
sleep 1
#shot story
through StoryTap
wait "冒険の旅へ" 120
wait Tuto 5
sleep 1
#shot home-tutorial
through StoryTap
enter Menu
#shot home
dump
DRIVE

# The fullest lists: every character, and a dozen of every item.
sleep 1
uid="$(jq -r '.values.UserID.int' "$work/player/preferences.json")"
duid="$(jq -r '.values.UUID.string' "$work/player/preferences.json")"
api() { curl -sf -X POST "$url/qel/api/$1" --data "$2" >/dev/null || { echo "fail: $1 was refused"; exit 1; }; }
for c in $(tail -n +2 "$root/content/tables/roster.csv" | cut -d, -f1); do api put_character "user_id=$uid&character_id=$c"; done
for i in $(tail -n +2 "$root/content/tables/items.csv" | cut -d, -f1); do
    for _ in $(seq 1 12); do api user_item_register "user_id=$uid&duid=$duid&item_id=$i"; done
done

part home <<'DRIVE'
tap PushEvent(Menu)
wait Popup_LoginBornus 20
sleep 1
#shot login-bonus
through "とじる"
gone Popup_LoginBornus
tap StaminaPlus
wait ErrorConfirm 5
sleep 1
#shot error-confirm
tap "閉じる"
gone ErrorConfirm 5
tap PushEvent(Present)
enter Present
#shot present
tap "一括受け取り"
sleep 2
wait PopupGeneral 10
sleep 1
#shot present-received
tap "OK"
gone PopupGeneral 5
tap PushEvent(Menu)
enter Menu
tap TransScene(Info)
enter Info
#shot info
tap "六面の旅団へようこそ！"
wait InfoValue 5
sleep 1
#shot info-value
tap "とじる"
gone InfoValue 5
tap PushEvent(Menu)
enter Menu
tap TransScene(Setting)
enter Setting
#shot setting
tap "データ引継ぎ"
wait Assumption 5
sleep 1
#shot assumption
tap "閉じる"
gone Assumption 5
tap StaminaPlus
wait PopupGeneral 5
sleep 1
#shot stamina-recovery
tap "OK"
wait Popup_Loding 10
gone Popup_Loding 30
tap PushEvent(PowerUp)
enter PowerUp
#shot power-up
tap "リーダー"
sleep 1
through Tuto
sleep 1
#shot leader-select
tap Close
tap PowerUpTask
wait ConfirmCharaPowerUp 5
through Tuto
sleep 1
#shot confirm-power-up
tap "強化する"
wait LvUp 10
sleep 0.4
#shot level-up
gone LvUp 10
tap "キャラ設定"
enter CharaSetting
#shot chara-setting
tap "武器"
sleep 1
through Tuto
#shot chara-setting-weapons
tap Back
enter PowerUp
tap PushEvent(Item)
enter Item
#shot item
tap ChangeSetItem(3)
sleep 1
through Tuto
#shot item-weapons
hold ItemCell 1
wait EquipmentInfo 5
sleep 1
#shot equipment-info
tap Close
gone EquipmentInfo 5
tap ChangeSetItem(4)
sleep 1
through Tuto
#shot item-craft
tap ItemCell
tap "合成する"
wait Popup_Loding 10
wait GeneralEffect 20
sleep 0.5
#shot craft-done
gone GeneralEffect 10
tap "レシピ"
sleep 1
through Tuto
#shot item-recipe
tap Close
tap PushEvent(GachaMenu)
enter GachaMenu
#shot gacha-menu
tap "提供割合"
sleep 1
#shot gacha-rates
tap CloseYeikyo
tap "キャラ詳細"
wait PublicCharaInfo 5
through Tuto
sleep 1
#shot chara-info
tap Close
gone PublicCharaInfo 5
tap PushEvent(1)
wait PopupGeneral 5
sleep 1
#shot gacha-confirm
tap "OK"
enter Gacha 30
sleep 2
#shot gacha-draw
tap TapArea
sleep 1.5
#shot gacha-reveal
wait "もう一度引く" 60
sleep 1
through Tuto
#shot gacha-result
tap SkipAction
enter GachaMenu 30

tap PushEvent(Friend)
enter Friend
#shot friend
tap Select(1)
sleep 1
#shot friend-suggested
tap PushEvent(Menu)
enter Menu
DRIVE

# The transparent loading overlay, held up while the home's notices request waits on the server. It draws its
# panel (the comic, a character tip or a general tip) at random each time: a tour with pictures opens it six
# times, which at the driver's seed shows each kind; a tour without pictures looks once.
live() { printf '%s\n' "$1" >"$work/server/settings.json"; sleep 1.5; }
for attempt in $(seq 1 6); do
    live '{"hold": ["get_user_infos"]}'
    part "loading-tip $attempt" <<DRIVE
tap PushEvent(Menu)
wait Popup_AlphaLoding 10
sleep 1
#shot loading-tip-$attempt
DRIVE
    live '{}'
    part "loading-tip $attempt done" <<<"enter Menu"
    [ -n "$shots" ] || break
done

part quest <<'DRIVE'
tap "冒険の旅へ"
enter SelectQuest
through StoryTap
through Tuto
sleep 1
#shot select-quest
tap TransScene(4)
enter SelectColosseum 30
#shot colosseum
tap "最高記録"
sleep 1
#shot colosseum-records
tap "閉じる"
tap Back
enter SelectQuest 30
tap TransScene(5)
enter SelectColosseum 30
#shot ranking-quests
tap "ランキングを見る"
enter Ranking 30
#shot ranking
tap "報酬一覧"
sleep 1
#shot ranking-rewards
tap "とじる"
tap Back
enter SelectColosseum 30
tap Back
enter SelectQuest 30
tap TransScene(1)
enter WorldMap 30
through StoryTap
through Tuto
#shot world-map
tap "はじまりの丘"
wait PartySelect 10
sleep 1
through Tuto
#shot party-select
tap "出撃"
through StoryTap
wait Battle 60
wait "ダイスを振る" 30
sleep 4
through Tuto
#shot battle
# The tutorial left the battle on auto: it is switched off so that the battle waits for the die.
tap "AUTO"
sleep 8
tap InfoClick
wait Popup_AllCharaInfo 5
sleep 1
#shot battle-all-chara-info
tap Close
gone Popup_AllCharaInfo 5
tap OpenBattleMenu
sleep 1
#shot battle-menu
tap "バトルに戻る"
tap "AUTO"
wait "次へ" 300
sleep 2
#shot battle-result
tap "次へ"
enter WorldMap 60
#shot world-map-after
tap Back
enter SelectQuest
tap Back
enter Menu
tap PushEvent(Shop)
enter Shop
#shot shop
tap PushBuyAction
wait StorePurchase 10
sleep 1
#shot store-purchase
tap "キャンセル"
gone StorePurchase 10
sleep 1
DRIVE

# The server's two error roads, switched on while the game waits for its next line.
live '{"maintenance": true}'
part maintenance <<'DRIVE'
tap PushEvent(Menu)
wait PriorityError 30
sleep 1
#shot maintenance
DRIVE
end_game
live '{"maintenance": false, "app_version": "9.9.9"}'
start_game newcomer
part update <<'DRIVE'
wait VerstionUpdate 30
sleep 1
#shot version-update
DRIVE
end_game
live '{}'

# The developer check view, in a debug run of another new player who registers through the title's door.
start_game developer --debug
part developer <<'DRIVE'
wait Title 30
tap "登録画面"
wait "同意する"
tap "同意する"
tap "OK"
type 開発チェック
tap "OK"
wait "六つの面を持つ不思議なダイス" 60
through StoryTap
wait "冒険の旅へ" 120
through StoryTap
enter Menu
tap DebugConsoleButton
wait "DebugScene" 2
tap "DebugScene"
enter Game 30
#shot developer-check
tap TestCheack(1)
sleep 1
#shot developer-check-voices
DRIVE
end_game

# Every layout and popup must have been waited for on the way.
missing=()
for name in "${layouts[@]}" "${popups[@]}"; do
    grep -qxE "(wait|enter) $name( [0-9.]+)?" "$work/sent" || missing+=("$name")
done
if [ "${#missing[@]}" -gt 0 ]; then
    echo "fail: the tour never opened ${missing[*]}"
    exit 1
fi
echo "ok: ${#layouts[@]} layouts and ${#popups[@]} popups opened"
