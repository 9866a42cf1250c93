#!/usr/bin/env bash
# Random play: a registered player's game takes seeded random inputs over three seeds, one with every reply
# held back up to 400 ms, without an exception, and finds its way back to the home or the title.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
bash "$root/tools/break/monkey.sh" 600 4 6
bash "$root/tools/break/monkey.sh" 200 3L
echo ok
