#!/usr/bin/env bash
# Ten seeded random players, headless, each for FRAMES frames (default 200000), four at a time.
# Prints each run's JSON line; exits non-zero if any run threw or broke an invariant.
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${FRAMES:-200000}
work=$(mktemp -d /tmp/morvantine-monkey.XXXXXX)
dotnet build src/Morvantine.Desktop -v q -nologo >/dev/null
game=src/Morvantine.Desktop/bin/Debug/net10.0/Morvantine.dll
seq 1 10 | xargs -P 4 -I{} sh -c "dotnet $game --headless --monkey {} --frames $frames --data-dir $work/{} 2>$work/{}.log | tail -1 > $work/{}.json; echo \$? > $work/{}.code"
bad=0
for s in $(seq 1 10); do
  cat "$work/$s.json"
  grep -q '"exceptions": 0, "invariants_broken": 0' "$work/$s.json" || bad=1
done
exit $bad
