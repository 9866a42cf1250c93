#!/usr/bin/env bash
# Killed at any moment: the game and its server are killed at a few seeded moments of the registration, the
# first download and the home; each next start reaches the home or the title and keeps the stored player.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
bash "$root/tools/break/kills.sh" 4 1
echo ok
