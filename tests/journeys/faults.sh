#!/usr/bin/env bash
# Failures on the way: a new player's road through the fault proxy, with a request of the home's loading
# failed in each of the five ways. The player always gets a message and a way on,
# the next start works, and the server keeps what it acknowledged.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
bash "$root/tools/break/faults.sh" 12
echo ok
