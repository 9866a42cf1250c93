#!/usr/bin/env bash
# The present box and the lottery on a server whose new accounts start with 149 crystals and three presents
# (1500 crystals, 2000 gold, 3000 crystals). At 149 both draws show the shortage notice; one present is
# received, then all, and all three stand in the history. A single draw is watched and a multi draw is
# watched, the same multi draw again is skipped, and at 1499 the multi draw shows the notice while a single
# draw, skipped, still goes. After each draw the crystals are the server's, 150 or 1500 fewer, and the
# roster holds the starting five and every character a card marked as new.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
fail() { echo "fail: $1"; tail -3 "$work/out"; exit 1; }

cp -r "$root/content/tables" "$work/tables"
sed -i 's/^start_diya,0,/start_diya,149,/' "$work/tables/config.csv"
echo '星の贈り物,召喚に使えるダイヤをもう少し。,1,3000,0,0' >>"$work/tables/starter_presents.csv"
start_local_server --tables "$work/tables"

# Each draw: confirm, open the door, and either watch every card come out or skip to them.
draw() { # count, watch|skip
    cat <<DRIVE
tap PushEvent($1)
wait PopupGeneral
tap "OK"
DRIVE
    reveal "$2"
}
reveal() {
    echo 'wait "タップして扉を開こう" 20'
    echo 'tap PushEvent'
    if [ "$1" = skip ]; then
        echo 'sleep 4'
        echo 'tap SkipAction'
    fi
    echo 'wait "戻る" 90'
    echo 'sleep 0.5'
    echo 'dump'
}

{
    new_player_at_door くじびき
    cat <<'DRIVE'
tap PushEvent(GachaMenu)
wait PushEvent(1)
through StoryTap
tap PushEvent(1)
wait "クリスタルが足りません。"
tap CloseHusoku
gone "クリスタルが足りません。"
tap PushEvent(11)
wait "クリスタルが足りません。"
tap CloseHusoku
gone "クリスタルが足りません。"
dump
tap PushEvent(Present)
wait "星の贈り物"
through StoryTap
tap "受け取る"
wait "プレゼントを受け取りました。"
tap "OK"
gone PopupGeneral
gone Popup_Loding
wait "1649"
tap "一括受け取り"
wait "全てのプレゼントを受け取りました。"
tap "OK"
gone PopupGeneral
wait "受け取れるプレゼントはありません"
wait "4649"
tap "プレゼント履歴"
wait "受け取り済み"
dump
tap PushEvent(GachaMenu)
wait PushEvent(1)
DRIVE
    draw 1 watch
    echo 'tap SkipAction'
    echo 'wait PushEvent(1)'
    draw 11 watch
    echo 'tap PushEventAgain'
    reveal skip
    echo 'tap SkipAction'
    echo 'wait PushEvent(1)'
    echo 'tap PushEvent(11)'
    echo 'wait "クリスタルが足りません。"'
    echo 'tap CloseHusoku'
    echo 'gone "クリスタルが足りません。"'
    draw 1 skip
    cat <<'DRIVE'
tap SkipAction
wait PushEvent(1)
tap PushEvent(PowerUp)
wait "PARTY 1"
through StoryTap
sleep 1
dump
DRIVE
} >"$work/script"
"$root/drive" --debug --server "$url" --data "$work/game" "$work/script" >"$work/out" 2>"$work/log" || fail "the journey did not go through"

dumps="$(grep '^{' "$work/out")"
at() { sed -n "$1p" <<<"$dumps"; }
count() { { grep -o "$1" <<<"$2" || true; } | wc -l; }
at 1 | grep -q '"クリスタル","149"' || fail "the account does not start with 149 crystals"
[ "$(count '"受け取り済み"' "$(at 2)")" -eq 3 ] || fail "the history does not hold the three presents"
# The draws' results: crystals after each, and the number of cards.
expect=("4499 1" "2999 11" "1499 11" "1349 1")
new=0
for i in 0 1 2 3; do
    set -- ${expect[$i]}
    line="$(at $((i + 3)))"
    grep -q "\"$1\"" <<<"$line" || fail "draw $((i + 1)) did not leave $1 crystals"
    [ "$(count '"[0-9]*_shadow"' "$line")" -eq "$2" ] || fail "draw $((i + 1)) did not show $2 cards"
    new=$((new + $(count '"NEW"' "$line")))
done
# After the multi draw that left 1499 the same draw cannot be offered again.
at 5 | grep -q '"PushEventAgain"' && fail "the draw-again button was offered without the crystals for it"
# The roster the party screen was built from, as the game logged its reply.
reply="$(grep -A1 'qel/api/get_user_character_all:' "$work/log" | tail -1)"
roster="$(count '"user_character_id"' "$reply")"
[ "$roster" -eq $((5 + new)) ] || fail "the roster holds $roster characters, not the 5 + $new drawn new"
echo ok
