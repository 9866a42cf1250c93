#!/usr/bin/env bash
# Registration with a Japanese name, through the developers' door of the title (the tutorial battle that
# leads here is not built yet): the terms, a refused empty name, then the name and the opening story, read
# to its end. The home screen it opens is not built yet either.
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"
"$root/drive" --debug --data "$work" - <<'DRIVE'
wait "Now Loading…"
tap "登録画面"
wait "同意する"
tap "同意する"
tap "OK"
wait "1文字以上7文字以下で入力してください。"
type ろくめん団長
tap "OK"
wait "六つの面を持つ不思議なダイス"
tap StoryTap
wait "六面の導き"
through StoryTap
dump
DRIVE
# The file escapes what is not ASCII: these are the code points of ろくめん団長.
tr -d ' \n' <"$work/preferences.json" | grep -qF '"UserName":{"string":"\u308D\u304F\u3081\u3093\u56E3\u9577"}' || { echo "fail: the name was not stored"; exit 1; }
echo ok
