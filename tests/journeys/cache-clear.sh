#!/usr/bin/env bash
# The cache clear asks first: No keeps the downloaded lists, OK deletes them and reopens the title without the button.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
mkdir -p "$work/assetbundles" && touch "$work/assetbundles/kept"
"$root/drive" --data "$work" - <<'DRIVE'
wait "Now Loading…"
tap "キャッシュクリア"
wait "キャッシュを削除します。"
tap "いいえ"
gone PopupGeneral 5
tap "キャッシュクリア"
wait "キャッシュを削除します。"
tap "OK"
gone PopupGeneral 5
sleep 1
wait "ver.2.0.0"
wait "データ引継ぎ"
dump
DRIVE
[ -e "$work/assetbundles" ] && { echo "fail: the cache outlived the clear"; exit 1; }
echo ok
