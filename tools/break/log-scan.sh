#!/usr/bin/env bash
# log-scan.sh: plays a whole road with --debug against a server of its own (registration, the home, the
# notices, the login bonus, a hand-over code issued with a password and taken on another device) and scans
# every log line of the game and of the server for the secrets of that road: the device user ids (duid), the
# password, the hand-over code, the stored sign-in token, and any key that names a secret with a value.
set -uo pipefail
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"
work="$(mktemp -d)"
trap 'kill "${server:-}" 2>/dev/null || true; [ -n "${KEEP:-}" ] || rm -rf "$work"' EXIT
build_driver
dotnet build "$root/src/server/Rokumen.Server.csproj" -c Release -nologo -v q >/dev/null 2>&1 || { echo "fail: the server did not build"; exit 1; }
port=$((52800 + RANDOM % 1000))
url="http://127.0.0.1:$port"
dotnet "$root/src/server/bin/Release/net10.0/Rokumen.Server.dll" --data "$work/server" --urls "$url" >"$work/server.log" 2>&1 &
server=$!
for _ in $(seq 1 100); do
    (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null && break
    sleep 0.1
done
password=sesame77
play() { "${driver[@]}" --debug --server "$url" --data "$work/$1" - >>"$work/$1.out" 2>>"$work/log"; }

new_player_at_door | play old || { echo "fail: registration"; tail -2 "$work/old.out"; exit 1; }
play old <<DRIVE || { echo "fail: the home road"; tail -2 "$work/old.out"; exit 1; }
wait "Now Loading…"
wait "タップしてスタート"
tap TapArea
# The download is asked about only while no bundle is on the device.
sleep 2
through "OK"
wait "冒険の旅へ" 120
through StoryTap
sleep 2
through "とじる"
tap "お知らせ"
wait "六面の旅団へようこそ！"
tap "六面の旅団へようこそ！"
wait "ダイスを振って仲間と旅に出よう。"
DRIVE
play old <<DRIVE || { echo "fail: issuing the code"; tail -2 "$work/old.out"; exit 1; }
wait "Now Loading…"
tap "設定画面"
wait "SOUND/"
tap "データ引継ぎ"
wait "8文字のパスワード"
tap "パスワード（8文字）"
type $password
tap "発行"
gone "--------" 30
dump
DRIVE
code="$(grep '^{' "$work/old.out" | tail -1 | grep -o '"texts":\[[^]]*' | grep -oE '"[A-Z0-9]{10,}"' | head -1 | tr -d '"')"
[ -n "$code" ] || { echo "fail: no hand-over code was shown"; exit 1; }
play new <<DRIVE || { echo "fail: taking the code"; tail -2 "$work/new.out"; exit 1; }
wait "Now Loading…"
tap "データ引継ぎ"
wait "前の端末で発行したコード"
tap "引継ぎコード"
type $code
tap "パスワード（8文字）"
type $password
tap "引継ぐ"
wait "データ引き継ぎが完了しました。" 30
DRIVE
cat "$work/server.log" >>"$work/log"

failed=0
secret() {
    local what="$1" value="$2"
    [ -n "$value" ] || return 0
    if grep -qF -- "$value" "$work/log"; then
        failed=1
        echo "FAIL: the $what appears in the log:"
        grep -nF -- "$value" "$work/log" | head -3 | cut -c1-300
    fi
}
for folder in old new; do
    secret "device user id (duid) of $folder" "$(tr -d ' \n' <"$work/$folder/preferences.json" | grep -oE '"UUID":\{"string":"[^"]+"' | cut -d'"' -f6)"
    secret "stored token of $folder" "$(cat "$work/$folder/framework/token.ombrel" 2>/dev/null)"
done
secret "password" "$password"
secret "hand-over code" "$code"
# Any secret-named key with a value in the clear, in JSON or in a form.
named='("(duid|password|pass|code|token|auth_token|receipt|signature)"[[:space:]]*:[[:space:]]*"[^"*]|[?&](duid|password|pass|code|token|receipt)=[^&*[:space:]])'
if grep -nE "$named" "$work/log" | grep -v '"code":"\*' | head -3 | grep -q .; then
    failed=1
    echo "FAIL: a secret-named value appears in the log:"
    grep -nE "$named" "$work/log" | head -3 | cut -c1-300
fi
lines=$(wc -l <"$work/log")
[ "$failed" -eq 0 ] && echo "no secret in $lines log lines"
exit "$failed"
