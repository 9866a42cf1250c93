#!/usr/bin/env bash
# A new player's first days with every server reply held back by up to 400 ms.
exec "$(dirname "${BASH_SOURCE[0]}")/new-player-first-days.sh" --latency 400
