#!/usr/bin/env bash
# The kit's page answers a player: typing into the field and pressing 送信, opening and closing the
# popup, turning to the second page and back.
# The page is the developers': the title opens it with --debug.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
"$root/drive" --debug - <<'DRIVE'
wait "Now Loading…"
tap "UI KIT"
wait "パレット"
type 六面の旅団
tap "送信"
wait "「六面の旅団」を受け取りました" 2
tap OpenPopup
wait "AP 10/50" 2
tap "いいえ"
gone "AP 10/50" 2
tap "次へ"
gone "パレット" 2
tap "もどる"
wait "パレット" 2
monkey 30
dump
DRIVE
