#!/usr/bin/env bash
# Friends between two data folders on one server whose friend limit is one. The second player meets each
# refusal of the search (the own number, pasted after copying it; nothing typed; "0"; a number nobody has),
# finds the first player by number and adds them, is told that they are a friend already, is refused a
# recommended player because the list is full, and removes the friend again. Both players register through
# the title's developers' door (--debug).
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
fail() { echo "fail: $1"; tail -3 "$work/out"; exit 1; }

cp -r "$root/content/tables" "$work/tables"
sed -i 's/^friend_max,50,/friend_max,1,/' "$work/tables/config.csv"
start_local_server --tables "$work/tables"

friends() { # name: registers and opens the friend screen
    cat <<DRIVE
wait "Now Loading…"
tap "登録画面"
wait "同意する"
tap "同意する"
type $1
tap "OK"
wait "六つの面を持つ不思議なダイス"
through StoryTap
wait "冒険の旅へ" 120
through StoryTap
tap PushEvent(Friend)
wait "フレンドID："
through StoryTap
gone Popup_AlphaLoding
DRIVE
}
# A fresh visit of the screen, with an empty number entry.
again='tap PushEvent(Menu)
wait "冒険の旅へ"
gone Popup_AlphaLoding
through "とじる"
gone "ログインボーナス"
tap PushEvent(Friend)
wait "フレンドID："
gone Popup_AlphaLoding'
refused() { # message, close button
    printf 'wait "%s"\ntap "%s"\ngone "%s"\n' "$1" "$2" "$1"
}

{ friends あいぼう; echo dump; } | "$root/drive" --debug --server "$url" --data "$work/first" - >"$work/out" 2>"$work/log" || fail "the first player did not reach the friend screen"
number="$(grep '^{' "$work/out" | tail -1 | grep -o 'フレンドID：[0-9]*' | tr -dc 0-9)"
[ -n "$number" ] || fail "the first player's friend number was not shown"

{
    friends たびびと
    echo 'tap CopyText'
    echo 'tap Paste'
    echo 'tap "検索"'
    refused "IDが自分のものです" "閉じる"
    echo "$again"
    echo 'tap "検索"'
    refused "IDが入力されていません" "閉じる"
    echo 'type 0'
    echo 'tap "検索"'
    refused "IDが入力されていません" "閉じる"
    echo "$again"
    echo 'type  1'
    echo 'tap "検索"'
    refused "ユーザーが見つかりませんでした" "閉じる"
    echo "$again"
    echo "type  $number "
    echo 'tap "検索"'
    echo 'wait "フレンド申請を送りますか？"'
    echo 'wait "あいぼう"'
    echo 'tap "申請する"'
    echo 'wait "1/1"'
    echo 'gone Popup_AlphaLoding'
    echo 'sleep 1'
    echo 'dump'
    echo 'tap "検索"'
    refused "既にフレンドです。" "閉じる"
    echo 'tap "おすすめ"'
    echo 'tap "申請"'
    refused "フレンド最大枠を越えています。" "OK"
    echo 'tap "フレンド"'
    echo 'tap Remove'
    echo 'tap Delete'
    echo 'wait "0/1"'
    echo 'wait "フレンドはまだいません"'
    echo 'gone Popup_AlphaLoding'
    echo 'dump'
} >"$work/script"
"$root/drive" --debug --server "$url" --data "$work/second" "$work/script" >"$work/out" 2>"$work/log" || fail "the second player's road did not go through"
grep '^{' "$work/out" | sed -n 1p | grep -q '"あいぼう"' || fail "the friend was not in the list after adding"
grep '^{' "$work/out" | tail -1 | grep -q '"あいぼう"' && fail "the friend was still in the list after removing"
echo ok
