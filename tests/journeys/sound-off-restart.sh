#!/usr/bin/env bash
# Sound turned off on the settings screen stays off when the game starts again on the same data folder.
# The settings screen is reached through the developers' door of the title (--debug), as the home screen
# that leads there is not built yet.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
"$root/drive" --debug --data "$work" - <<'DRIVE'
wait "Now Loading…"
tap "設定画面"
wait "SOUND/ON"
tap "SOUND/ON"
wait "SOUND/OFF" 5
DRIVE
tr -d ' \n' <"$work/preferences.json" | grep -q '"MUTOFlag_":{"int":0}' || { echo "fail: the choice was not stored"; exit 1; }
"$root/drive" --debug --data "$work" - <<'DRIVE'
wait "Now Loading…"
tap "設定画面"
wait "SOUND/OFF"
dump
DRIVE
echo ok
