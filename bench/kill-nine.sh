#!/usr/bin/env bash
# Kills a walkthrough run with SIGKILL at random moments, KILLS times (default 300), all on one data
# folder; after each kill settings.json must parse as an object of integers and temporary files must
# not pile up. Then one last run must play the level to its end.
set -uo pipefail
cd "$(dirname "$0")/.."
kills=${KILLS:-300}
data=$(mktemp -d /tmp/morvantine-kill.XXXXXX)
dotnet build src/Morvantine.Desktop -v q -nologo >/dev/null || exit 1
game=src/Morvantine.Desktop/bin/Debug/net10.0/Morvantine.dll
bad=0
for i in $(seq 1 "$kills"); do
  dotnet "$game" --headless --level $((i % 3)) --autoplay --data-dir "$data" >/dev/null 2>&1 &
  pid=$!
  sleep "0.$((RANDOM % 10))$((RANDOM % 10))"; sleep $((RANDOM % 2))
  kill -9 "$pid" 2>/dev/null; wait "$pid" 2>/dev/null
  if [ -e "$data/settings.json" ] && ! python3 -c 'import json,sys; d=json.load(open(sys.argv[1])); sys.exit(0 if isinstance(d,dict) and all(type(v) is int and -2**31<=v<2**31 for v in d.values()) else 1)' "$data/settings.json"; then
    echo "kill $i: settings.json does not parse as integers"; bad=1
  fi
  stray=$(find "$data" -name '*.tmp*' | wc -l)
  if [ "$stray" -gt 1 ]; then echo "kill $i: $stray temporary files"; bad=1; fi
done
echo "after $kills kills: $(find "$data" -name '*.tmp*' | wc -l) temporary files, $(ls "$data" | grep -c damaged) damaged copies"
last=$(dotnet "$game" --headless --level 0 --autoplay --data-dir "$data" 2>/dev/null | grep '"outcome"' | tail -1)
echo "last run: $last"
case "$last" in *'"complete"'*) ;; *) bad=1 ;; esac
exit $bad
