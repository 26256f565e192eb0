#!/usr/bin/env bash
# Records the runs the tests replay and verify (ReplayedRunsTests), after a change meant to alter the
# simulation: the walkthrough bot through the first level, the random player from the main menu, and
# the random player in the store room with the guard. Headless, so every frame is 1/60 s.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
cd "$here/../../../.."
dotnet build src/Morvantine.Desktop -v q -nologo >/dev/null
game=src/Morvantine.Desktop/bin/Debug/net10.0/Morvantine
work=$(mktemp -d /tmp/morvantine-recordings.XXXXXX)
trap 'rm -rf "$work"' EXIT
export MORVANTINE_CACHE_DIR=${MORVANTINE_CACHE_DIR:-$work/cache}
"$game" --headless --seed 3 --level 0 --autoplay --frames 2700 --data-dir "$work/walk" --record "$here/walkthrough-level0.mvreplay" >/dev/null 2>&1
"$game" --headless --monkey 21 --frames 3000 --data-dir "$work/menu" --record "$here/monkey-menu.mvreplay" >/dev/null 2>&1
"$game" --headless --monkey 8 --level 3 --monkey-stay --frames 2400 --data-dir "$work/guard" --record "$here/monkey-guard.mvreplay" >/dev/null 2>&1
ls -l "$here"/*.mvreplay
