#!/usr/bin/env bash
# Kills walkthrough runs of the first level with SIGKILL at random moments, KILLS times in all
# (default 300), spread over LANES data folders (default 6) run side by side. Headless, a run takes
# about a second from start to its completion's saves; each kill lands at a random moment within
# MAX_MS (default 1300) of the start, so it can fall anywhere: start-up, play, the completion.
# After every kill settings.json must parse as an object of 32-bit integers and temporary files must
# not pile up; at the end a last walkthrough on every folder must complete its level.
set -uo pipefail
cd "$(dirname "$0")/.."
kills=${KILLS:-300}
lanes=${LANES:-6}
max=${MAX_MS:-1300}
work=$(mktemp -d /tmp/morvantine-kill.XXXXXX)
dotnet build src/Morvantine.Desktop -v q -nologo >/dev/null || exit 1
game=src/Morvantine.Desktop/bin/Debug/net10.0/Morvantine.dll

lane() {
  local data=$work/lane$1 bad=0 i
  mkdir -p "$data"
  for i in $(seq 1 $((kills / lanes))); do
    dotnet "$game" --headless --level 0 --autoplay --data-dir "$data" >/dev/null 2>&1 &
    local pid=$!
    local ms=$((RANDOM % max))
    sleep "$((ms / 1000)).$(printf %03d $((ms % 1000)))"
    if kill -9 "$pid" 2>/dev/null; then echo kill >> "$data.kills"; fi
    wait "$pid" 2>/dev/null
    if [ -e "$data/settings.json" ] && ! python3 -c 'import json,sys; d=json.load(open(sys.argv[1])); sys.exit(0 if isinstance(d,dict) and all(type(v) is int and -2**31<=v<2**31 for v in d.values()) else 1)' "$data/settings.json"; then
      echo "lane $1, kill $i: settings.json does not parse as integers"; bad=1
    fi
    local stray
    stray=$(find "$data" -name '*.tmp*' | wc -l)
    if [ "$stray" -gt 1 ]; then echo "lane $1, kill $i: $stray temporary files"; bad=1; fi
  done
  local last
  last=$(dotnet "$game" --headless --level 0 --autoplay --data-dir "$data" 2>/dev/null | grep '"outcome"' | head -1)
  touch "$data.kills"
  echo "lane $1: $(wc -l < "$data.kills") of $((kills / lanes)) kills landed before the run ended, $(find "$data" -name '*.tmp*' | wc -l) temporary files left, $(ls "$data" | grep -c damaged) damaged copies; last run: $last"
  case "$last" in *'"complete"'*) ;; *) bad=1 ;; esac
  return $bad
}

pids=()
for l in $(seq 1 "$lanes"); do lane "$l" & pids+=($!); done
bad=0
for p in "${pids[@]}"; do wait "$p" || bad=1; done
exit $bad
