#!/usr/bin/env bash
# Frame timings and allocations, headless and in a 1280x720 window under Xvfb.
# Usage: bench/frame-stats.sh FRAMES [game options…]   e.g. bench/frame-stats.sh 600 --scene Sandbox
#                                                          bench/frame-stats.sh 3000 --level 0 --autoplay --seed 5
# On a shared machine the window figures move by a quarter from run to run with the host's load: compare two
# builds by running them in turn several times, not one after the other once.
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-600}
shift || true
data=$(mktemp -d)
dotnet build src/Morvantine.Desktop -c Release -v q >/dev/null
game=src/Morvantine.Desktop/bin/Release/net10.0/Morvantine.dll
echo "headless: $(dotnet $game --headless --frames "$frames" --stats --data-dir "$data" "$@" 2>/dev/null | tail -n 1)"
rm -rf "$data"; data=$(mktemp -d)
if command -v xvfb-run >/dev/null; then
  echo "window:   $(xvfb-run -a -s '-screen 0 1280x720x24' dotnet $game --frames "$frames" --stats --data-dir "$data" "$@" 2>/dev/null | tail -n 1)"
fi
rm -rf "$data"
