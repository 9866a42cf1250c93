#!/usr/bin/env bash
# tools/tour/screens.sh [DIR]: plays the tour of every layout and popup at each display shape we check
# (16:9, 4:3 and the tall phone's 2436x1125) with the longest name and the fullest lists, and saves a
# screenshot of every screen in DIR (default: a new temporary folder), NAME-WxH.png. Taken on demand
# to look at; CI plays the same tour without pictures.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
out="${1:-$(mktemp -d)}"
mkdir -p "$out"
stopped=0
for size in 1280x720 1024x768 2436x1125; do
    echo "== $size"
    # A shape on which the tour cannot go on is a finding too: the pictures up to there are kept.
    TOUR_SIZE="$size" TOUR_SHOTS="$out" bash "$root/tests/journeys/tour.sh" || stopped=$((stopped + 1))
done
echo "screenshots in $out: $(find "$out" -name '*.png' | wc -l)"
[ "$stopped" -eq 0 ]
