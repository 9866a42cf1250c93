#!/usr/bin/env bash
# Failures on every road: each request that changes the server, on each road that sends it, failed in one of the
# six ways (the way of the first road picked by the day of the year, the log says which). The player always
# gets a message and a way on, the next start works and shows what the server holds, and the server keeps
# what it acknowledged and nothing it never made.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
bash "$root/tools/break/faults.sh" short "$@"
echo ok
