#!/usr/bin/env bash
# Each way the server's reply can stop the game, as the player meets it at start-up, with the built-in server
# switched through its live settings: maintenance (its button opens the social page, then leads to the title),
# another app version (the store), another asset version (the cache is cleared and the lists downloaded again),
# review mode (the game goes on against the review server), an account the server does not know, and a server
# that cannot be reached. Every popup is answered through its own button.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
driver=(dotnet "$root/tools/driver/bin/Release/net10.0/Rokumen.Driver.dll")
[ -f "${driver[1]}" ] || dotnet build "$root/tools/driver/Rokumen.Driver.csproj" -c Release -nologo -v q >/dev/null

# road NAME SETTINGS [driver options...] < script: a fresh data folder whose server starts with SETTINGS.
road() {
    local name=$1 settings=$2
    shift 2
    mkdir -p "$work/$name/server"
    [ -z "$settings" ] || printf '%s\n' "$settings" >"$work/$name/server/settings.json"
    if ! "${driver[@]}" --data "$work/$name" "$@" - >"$work/$name.out" 2>"$work/$name.err"; then
        echo "fail: $name"
        grep -v '^ok$' "$work/$name.out" | tail -3
        exit 1
    fi
}

road maintenance '{"maintenance": true}' <<'DRIVE'
wait "メンテナンス中です。公式Twitterをご確認ください。"
tap "OK"
sleep 0.5
wait "メンテナンス中です。"
tap "OK"
gone PriorityError 5
wait "タップしてスタート"
DRIVE
grep -q "open url: .*/qel/pages/social" "$work/maintenance.err" || { echo "fail: maintenance did not open the social page"; exit 1; }

road app-version '{"app_version": "2.1.0"}' <<'DRIVE'
wait "新しいバージョンが公開されています。"
tap "ストアへ"
sleep 1
wait VerstionUpdate
DRIVE
grep -q "open url: .*/qel/pages/store" "$work/app-version.err" || { echo "fail: the update notice did not open the store"; exit 1; }

road asset-version '{"asset_version": "1.0.2"}' <<'DRIVE'
wait "更新データをダウンロードしますか(62.8MB)"
tap "OK"
wait Popup_AlphaLoding 5
gone Popup_AlphaLoding 30
wait "キャッシュクリア"
DRIVE
grep -q "LoadAssetList完了" "$work/asset-version.err" || { echo "fail: the bundle lists were not downloaded again"; exit 1; }

# Under review another app version does not stop the game, and the new account loads its masters from the review server.
road review '{"app_version": "1.9.0", "apply_app_version": "2.0.0"}' --debug <<'DRIVE'
wait "タップしてスタート"
tap "登録画面"
wait "同意する"
tap "同意する"
type しんさちゅう
tap "OK"
wait "六つの面を持つ不思議なダイス"
DRIVE
grep -q "apiURL:.*/qel/test/api/get_character_action_master" "$work/review.err" || { echo "fail: the new account did not load its masters from the review server"; exit 1; }

mkdir -p "$work/unknown"
cat >"$work/unknown/preferences.json" <<'JSON'
{"version":1,"values":{"UserName":{"string":"だれか"},"UserID":{"int":424242},"UUID":{"string":"no-such-device"},"firstFlag":{"int":1}}}
JSON
road unknown '' <<'DRIVE'
wait "ユーザーが見つかりません。"
tap "OK"
gone PopupGeneral 5
wait "タップしてスタート"
DRIVE

# A port where nothing listens (below 1024, so no other program of this user holds it): the request fails on the way.
road unreachable '' --server "http://127.0.0.1:9" <<'DRIVE'
wait "通信エラーが発生しました。"
tap "OK"
gone PriorityError 5
wait "タップしてスタート"
DRIVE
echo ok
