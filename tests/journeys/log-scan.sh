#!/usr/bin/env bash
# The log of a whole road under --debug (registration, home, notices, a hand-over with code and password)
# holds no device user id, password, hand-over code, token or receipt.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
bash "$root/tools/break/log-scan.sh"
echo ok
