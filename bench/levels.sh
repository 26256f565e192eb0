#!/usr/bin/env bash
# Every level from fixed views in a 1280x720 window under Xvfb, beside a bare raylib program run in the same
# session, interleaved (a baseline room before each level), then the table. See bench/README.md.
# Usage: bench/levels.sh [--levels "0 3 7"] [--hold FRAMES] [--starts N] [--out DIR]
#   --levels  level indices to run (default: all fifteen, 0–14)
#   --hold    frames each view is held and measured (default 240)
#   --starts  start-up pairs (game to its first menu frame, bare window start) to take the median of (default 3)
#   --out     keep every run's output lines in DIR (default: a temporary folder, removed at the end)
set -euo pipefail
cd "$(dirname "$0")/.."
levels="0 1 2 3 4 5 6 7 8 9 10 11 12 13 14"
hold=240
starts=3
out=""
while [ $# -gt 0 ]; do
  case "$1" in
    --levels) levels="$2"; shift 2 ;;
    --hold) hold="$2"; shift 2 ;;
    --starts) starts="$2"; shift 2 ;;
    --out) out="$2"; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
command -v xvfb-run >/dev/null || { echo "xvfb-run is needed" >&2; exit 1; }
keep=1
if [ -z "$out" ]; then out=$(mktemp -d); keep=0; fi
mkdir -p "$out"
: > "$out/lines.jsonl"
mkdir -p "$out/data"

# Compiled ahead (ReadyToRun) as a player's copy is, so first calls are not timed as compilation; both programs alike.
dotnet publish src/Morvantine.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$out/game" -v q -nologo >/dev/null
dotnet publish bench/BaselineRoom -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$out/base" -v q -nologo >/dev/null
game=$out/game/Morvantine.dll
base=$out/base/BaselineRoom.dll
xvfb() { xvfb-run -a -s '-screen 0 1280x720x24' "$@"; }
fresh() { local d; d=$(mktemp -d "$out/data/XXXXXX"); echo "$d"; }
tag() { sed "s/^{/{\"run\": \"$1\", /" >> "$out/lines.jsonl"; }

echo "start-up: $starts pairs" >&2
for i in $(seq "$starts"); do
  xvfb dotnet "$base" start 2>/dev/null | grep '^{' | tag base_start
  xvfb dotnet "$game" --frames 1 --stats --data-dir "$(fresh)" 2>/dev/null | grep '^{"frames' | tag game_start
done

# How long each level's walkthrough takes, so the bot's run of a level stops just before its end.
dotnet "$game" --headless --level 0 --autoplay --seed 5 --frames 2000000 --data-dir "$(fresh)" 2>/dev/null \
  | grep '^{"level' | tag walkthrough

for level in $levels; do
  echo "level $level" >&2
  xvfb dotnet "$base" room "$hold" 2>/dev/null | grep '^{' | sed "s/^{/{\"level\": $level, /" | tag base_room
  xvfb dotnet "$game" --level "$level" --bench-views "$hold" --data-dir "$(fresh)" 2>/dev/null | grep '^{"level' | tag views
  seconds=$(python3 -c "
import json,sys
for l in open('$out/lines.jsonl'):
    j=json.loads(l)
    if j['run']=='walkthrough' and j['level']==$level: print(j['real_s']); break")
  if [ -n "$seconds" ]; then
    frames=$(python3 -c "print(max(120, int(($seconds - 0.5) * 60)))")
    dotnet "$game" --headless --level "$level" --autoplay --seed 5 --frames "$frames" --stats --stats-from 1 --data-dir "$(fresh)" 2>/dev/null \
      | grep '^{"frames' | sed "s/^{/{\"level\": $level, /" | tag bot
  fi
done
xvfb dotnet "$base" room "$hold" 2>/dev/null | grep '^{' | sed "s/^{/{\"level\": -1, /" | tag base_room

python3 bench/levels_table.py "$out/lines.jsonl"
[ "$keep" = 1 ] || rm -rf "$out"
