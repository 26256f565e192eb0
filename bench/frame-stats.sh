#!/usr/bin/env bash
# Frame timings and allocations of a scene, headless and in a 1280x720 window under Xvfb.
# Usage: bench/frame-stats.sh [SCENE] [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."
scene=${1:-Placeholder}
frames=${2:-600}
data=$(mktemp -d)
dotnet build src/Morvantine.Desktop -c Release -v q >/dev/null
game=src/Morvantine.Desktop/bin/Release/net10.0/Morvantine.dll
echo "headless: $(dotnet $game --headless --scene "$scene" --frames "$frames" --stats --data-dir "$data" 2>/dev/null)"
if command -v xvfb-run >/dev/null; then
  echo "window:   $(xvfb-run -a -s '-screen 0 1280x720x24' dotnet $game --scene "$scene" --frames "$frames" --stats --data-dir "$data" 2>/dev/null)"
fi
rm -rf "$data"
