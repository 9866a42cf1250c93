#!/usr/bin/env bash
# The shop through the simulated store: a pack is bought and credited, a purchase cancelled in the store's
# dialog changes nothing, and a purchase whose report reaches the server but whose reply is lost on the way
# back stays pending in the store; on the next start the shop reports it again and the server, which has
# credited it already, answers with the same balance, so the pack counts exactly once. The connection error's
# button leads to the title however soon it is pressed. The player registers through the title's developers'
# door (--debug) and comes back through the title as a returning player.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
fail() { echo "fail: $1"; tail -3 "$work/out"; exit 1; }

"$root/drive" --debug --data "$work/game" - >"$work/out" 2>"$work/log" <<'DRIVE' || fail "the first visit did not go through"
wait "Now Loading…"
tap "登録画面"
wait "同意する"
tap "同意する"
tap "OK"
type かいもの
tap "OK"
wait "六つの面を持つ不思議なダイス"
through StoryTap
wait "冒険の旅へ" 120
through StoryTap
tap PushEvent(Shop)
wait "クリスタル 100個"
through StoryTap
# A purchase: the store's dialog names the pack and its price, and the server's count is shown.
tap PushBuyAction
wait "購入する"
wait "¥160"
# The player may take their time in the store's sheet: the waiting overlay behind it does not time out.
sleep 40
gone "タイムアウト処理が行われました。" 1
tap "購入する"
gone Popup_Loding
wait "100"
# Cancelled in the store's dialog: nothing is sent and the count stays.
tap PushBuyAction#2
wait "¥480"
tap "キャンセル"
gone Popup_Loding
sleep 1
dump
# The report of the next purchase reaches the server, but its reply is lost.
lose send_payment
tap PushBuyAction#2
wait "¥480"
tap "購入する"
wait "通信エラーが発生しました。"
tap "OK"
wait "タップしてスタート"
DRIVE
grep '^{' "$work/out" | sed -n 1p | grep -q '"クリスタル","100"' || fail "the purchase was not credited, or the cancelled one was"
[ "$(grep -o '"transactionId' "$work/game/store/purchases.json" | wc -l)" -ge 1 ] || fail "the purchase whose reply was lost is not pending in the store"

# The next start: the store hands the pending purchase over again, and it is credited once; the start after
# that finds nothing pending and the same crystals.
for visit in restart next-start; do
    "$root/drive" --debug --data "$work/game" - >"$work/out" 2>"$work/log" <<'DRIVE' || fail "the start '$visit' did not go through"
wait "Now Loading…"
gone "Now Loading…"
tap TitileClickEvent
# The first start after registering through the door asks before the download; later ones do not.
sleep 2
through "OK"
wait "冒険の旅へ" 120
through StoryTap
# The day's first visit opens the login bonus.
sleep 2
through "とじる"
gone "ログインボーナス"
tap PushEvent(Shop)
wait "クリスタル 100個"
gone Popup_AlphaLoding
gone Popup_Loding
sleep 2
dump
DRIVE
    grep '^{' "$work/out" | tail -1 | grep -q '"クリスタル","430"' || fail "after the start '$visit' the crystals are not 100 + 330"
    grep -q '"transactionId' "$work/game/store/purchases.json" && fail "the purchase is still pending in the store after the start '$visit'"
done
echo ok
