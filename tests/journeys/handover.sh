#!/usr/bin/env bash
# A hand-over between data folders on one server: the first player issues a code with an 8-character
# password; the second device, which has an account of its own, types the code with a wrong password first
# (refused with the server's reason, nothing changes), then the right one, and the first player's name comes over. A third device
# without any account then takes a second code from the title, and its next tap goes the returning player's road. Both players reach
# their screens through the developers' doors of the title (--debug), as the home screen is not built yet.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
start_local_server

register() {
    cat <<DRIVE
wait "Now Loading…"
tap "登録画面"
wait "同意する"
tap "同意する"
type $1
tap "OK"
wait "六つの面を持つ不思議なダイス"
through StoryTap
sleep 1
DRIVE
}

# The first device registers and issues its code.
register "ふるい端末" | "$root/drive" --debug --server "$url" --data "$work/old" - >"$work/old.out" 2>"$work/old.err"
"$root/drive" --debug --server "$url" --data "$work/old" - >>"$work/old.out" 2>>"$work/old.err" <<'DRIVE'
wait "Now Loading…"
tap "設定画面"
wait "SOUND/"
tap "データ引継ぎ"
wait "8文字のパスワード"
tap "パスワード（8文字）"
type sesame77
tap "発行"
gone "--------" 30
dump
DRIVE
code="$(grep '^{' "$work/old.out" | tail -1 | grep -o '"texts":\[[^]]*' | grep -oE '"[A-Z0-9]{10,}"' | head -1 | tr -d '"')"
[ -n "$code" ] || { echo "fail: no hand-over code was shown"; tail -3 "$work/old.out"; exit 1; }

# The second device has an account of its own, then takes the first one's.
register "あたらしい" | "$root/drive" --debug --server "$url" --data "$work/new" - >"$work/new.out" 2>"$work/new.err"
"$root/drive" --debug --server "$url" --data "$work/new" - >>"$work/new.out" 2>>"$work/new.err" <<DRIVE
wait "Now Loading…"
tap "データ引継ぎ"
wait "前の端末で発行したコード"
tap "引継ぎコード"
type $code
tap "パスワード（8文字）"
type wrongpw1
tap "引継ぐ"
wait "パスワードが違います。" 30
dump
tap "閉じる"
gone ErrorConfirm 5
tap "データ引継ぎ"
wait "前の端末で発行したコード"
tap "引継ぎコード"
type $code
tap "パスワード（8文字）"
type sesame77
tap "引継ぐ"
wait "データ引き継ぎが完了しました。" 30
dump
DRIVE
grep -q "データ引き継ぎが完了しました。" "$work/new.out" || { echo "fail: the hand-over did not complete"; exit 1; }
# The file escapes what is not ASCII: these are the code points of ふるい端末.
tr -d ' \n' <"$work/new/preferences.json" | grep -qF '"UserName":{"string":"\u3075\u308B\u3044\u7AEF\u672B"}' || { echo "fail: the old name did not come over"; exit 1; }

# The device that now holds the account issues a second code; a fresh device takes it straight from the title.
"$root/drive" --debug --server "$url" --data "$work/new" - >"$work/new2.out" 2>"$work/new2.err" <<'DRIVE'
wait "Now Loading…"
tap "設定画面"
wait "SOUND/"
tap "データ引継ぎ"
wait "8文字のパスワード"
tap "パスワード（8文字）"
type sesame88
tap "発行"
gone "--------" 30
dump
DRIVE
code="$(grep '^{' "$work/new2.out" | tail -1 | grep -o '"texts":\[[^]]*' | grep -oE '"[A-Z0-9]{10,}"' | head -1 | tr -d '"')"
[ -n "$code" ] || { echo "fail: no second hand-over code was shown"; exit 1; }
"$root/drive" --server "$url" --data "$work/fresh" - >"$work/fresh.out" 2>"$work/fresh.err" <<DRIVE
wait "Now Loading…"
tap "データ引継ぎ"
wait "前の端末で発行したコード"
tap "引継ぎコード"
type $code
tap "パスワード（8文字）"
type sesame88
tap "引継ぐ"
wait "データ引き継ぎが完了しました。" 30
tap "閉じる"
gone ErrorConfirm 5
tap TitileClickEvent
wait "MBダウンロードいたします。" 30
dump
DRIVE
tr -d ' \n' <"$work/fresh/preferences.json" | grep -qF '"UserName":{"string":"\u3075\u308B\u3044\u7AEF\u672B"}' || { echo "fail: the fresh device did not take the account"; exit 1; }
echo ok
