#!/usr/bin/env bash
# A new player's first day: from the title's first tap through the tutorial battle, registration and the home
# to the first story stage, won on auto at double speed, with the next stage open on the map. It runs again with
# every reply held back up to 400 ms.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

cat >"$work/first-stage.drive" <<'DRIVE'
wait "Now Loading…"
sleep 2
tap 0,0
wait "ダイスを振る" 30
tap "AUTO"
wait "同意する" 180
tap "同意する"
tap "OK"
type ろくめん団長
tap "OK"
wait "六つの面を持つ不思議なダイス" 60
through StoryTap
wait "冒険の旅へ" 120
through StoryTap
sleep 1
tap "冒険の旅へ"
wait "物語の続きへ"
through StoryTap
sleep 1
tap "物語の続きへ"
wait "はじまりの丘"
sleep 2
tap "はじまりの丘"
wait "出撃"
sleep 1
tap "出撃"
wait StoryTap 30
through StoryTap
wait "BATTLE START" 60
gone "BATTLE START"
# The tutorial battle left auto play on; double speed is chosen here (the speed button by its operation, as
# the cards' multipliers read ×1 too).
tap SetBaisoku
wait "×2" 5
wait "QUEST CLEAR" 300
wait "次へ"
sleep 2
tap "次へ"
wait "ゴブリンの小道"
sleep 2
tap "ゴブリンの小道"
wait "推奨Lv.2"
dump
DRIVE

# Only failures and the closing dumps are printed; the first failure ends the journey.
play() { "$root/drive" "$@" 2>/dev/null | grep -v '^ok$'; }
play --data "$work/one" "$work/first-stage.drive"
play --latency 400 --data "$work/late" "$work/first-stage.drive"
echo ok
