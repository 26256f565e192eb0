#!/usr/bin/env bash
# Records runs and replays each headless with --verify:
#   - the walkthrough's whole game from --level 0 on SEEDS seeds (default 20),
#   - the random player for MONKEY_FRAMES frames (default 200 000) from the main menu,
#   - a walkthrough killed with kill -9 in the middle of a level (its replay must play up to the kill),
# printing for each the frames, the recording's size, the time to record and to replay, and the verdict.
# GAME (default: a Release build made here) is the game's executable.
set -uo pipefail
cd "$(dirname "$0")/../.."
seeds=${SEEDS:-20}
monkey_frames=${MONKEY_FRAMES:-200000}
work=${OUT:-$(mktemp -d /tmp/morvantine-verify.XXXXXX)}
mkdir -p "$work"
export MORVANTINE_CACHE_DIR=${MORVANTINE_CACHE_DIR:-$work/cache}
if [ -z "${GAME:-}" ]; then
  dotnet build src/Morvantine.Desktop -c Release -o "$work/game" -v q -nologo >/dev/null || exit 1
  GAME=$work/game/Morvantine
fi
bad=0

now() { date +%s.%N; }
verify() { # name recording
  local t0 t1 code said
  t0=$(now)
  "$GAME" --replay "$2" --headless --verify >"$work/$1.replay.out" 2>"$work/$1.replay.err"
  code=$?
  t1=$(now)
  said=$(grep -h "replay matches\|replay differs" "$work/$1.replay.err" | head -1)
  printf '%s: replayed in %.1f s, exit %d: %s\n' "$1" "$(echo "$t1 - $t0" | bc)" "$code" "$said"
  [ "$code" = 0 ] || bad=1
}
record() { # name args…
  local name=$1; shift
  local t0 t1
  t0=$(now)
  "$GAME" --headless --data-dir "$work/$name.data" --record "$work/$name.mvreplay" "$@" >"$work/$name.out" 2>"$work/$name.err"
  t1=$(now)
  local levels
  levels=$(grep -c '"outcome": "complete"' "$work/$name.out")
  printf '%s: recorded in %.1f s, %s levels complete, %s bytes\n' "$name" "$(echo "$t1 - $t0" | bc)" "$levels" "$(stat -c %s "$work/$name.mvreplay")"
}

for seed in $(seq 1 "$seeds"); do
  record "walk-seed$seed" --seed "$seed" --level 0 --autoplay
  verify "walk-seed$seed" "$work/walk-seed$seed.mvreplay"
done

record monkey --monkey 99 --frames "$monkey_frames"
verify monkey "$work/monkey.mvreplay"

# kill -9 some seconds into a headless walkthrough (level index 1 or so is under way by then)
"$GAME" --headless --seed 5 --level 0 --autoplay --data-dir "$work/killed.data" --record "$work/killed.mvreplay" >"$work/killed.out" 2>&1 &
pid=$!
sleep "${KILL_AFTER:-2.5}"
kill -9 "$pid"
wait "$pid" 2>/dev/null
echo "killed: $(grep -c '"outcome"' "$work/killed.out") levels ended before the kill; recording $(stat -c %s "$work/killed.mvreplay") bytes"
verify killed "$work/killed.mvreplay"
grep '"replay_digest"' "$work/killed.replay.out" | tail -2

python3 bench/replay/inputs.py "$work/walk-seed1.mvreplay" "$work/monkey.mvreplay" | grep frames
exit $bad
