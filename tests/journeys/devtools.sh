#!/usr/bin/env bash
# The developers' road, in a run with --debug: a player registers through the title's developers' door, the
# console's corner button opens the developer check view, and each of its five checks fills the list (the
# battle check clears it and fights in the log). The first effect is played on its spot.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
# The road starts on the title of the main scene; a checkout without it has nothing to drive yet.
if ! grep -rqs "class MainScene" "$root/src/game"; then echo "no main scene to start from"; exit 77; fi
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
"$root/drive" --debug --data "$work" - >"$work/out" 2>"$work/log" <<'DRIVE' || { tail -3 "$work/out"; tail -20 "$work/log"; exit 1; }
wait "Now Loading…"
tap "登録画面"
wait "同意する"
tap "同意する"
type だんちょう
tap "OK"
wait "六つの面を持つ不思議なダイス"
through StoryTap
tap DebugConsoleButton
wait "DebugScene" 2
tap "DebugScene"
wait "開発者チェック" 20
# The view preloads the effects behind its overlay first.
wait Popup_AlphaLoding 5
gone Popup_AlphaLoding 30
tap TestCheack(1)
wait "/nattack" 2
tap TestCheack(2)
wait "32" 2
gone "/nattack" 2
tap TestCheack(3)
wait ":" 2
tap TestCheack(4)
tap TestCheack(5)
gone "32" 2
tap TestCheack(2)
tap PlayEffect(1)
sleep 1
dump
DRIVE
grep -q "プレイヤーの勝ちか＝＞" "$work/log" || { echo "fail: the battle check did not finish"; exit 1; }
grep -q "particelId:1" "$work/log" || { echo "fail: the effect did not play"; exit 1; }
echo ok
