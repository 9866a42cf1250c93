#!/usr/bin/env bash
# A returning player (a name stored on the device): the title offers the data deletion. Cancelling it keeps
# the name; confirming erases every stored value and the title comes back without the delete button.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
cat >"$work/preferences.json" <<'JSON'
{"version":1,"values":{"UserName":{"string":"ろくめん団長"},"firstFlag":{"int":1}}}
JSON
"$root/drive" --data "$work" - <<'DRIVE'
wait "Now Loading…"
tap "データ削除"
wait "ユーザーデータを削除します。この操作は取り消せません。"
tap "いいえ"
gone PopupGeneral 5
tap "データ削除"
wait "ユーザーデータを削除します。この操作は取り消せません。"
tap "OK"
gone PopupGeneral 5
sleep 1
wait "ver.2.0.0"
wait "データ引継ぎ"
dump
DRIVE
grep -q '"UserName"' "$work/preferences.json" && { echo "fail: the name outlived the deletion"; exit 1; }
echo ok
