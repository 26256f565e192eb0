#!/usr/bin/env bash
# A window run played by real input (xdotool under Xvfb): level index 3 (the store room's guard) from
# --level, walking, turning, using, through a door, swinging at the guard, the pause panel opened and
# closed; then the run's recording is replayed headless with --verify. Prints the verdict and the size.
# OUT (default a temporary folder) keeps the recording, the logs and a screenshot.
set -uo pipefail
cd "$(dirname "$0")/../.."
out=${OUT:-$(mktemp -d /tmp/morvantine-windowrun.XXXXXX)}
mkdir -p "$out"
export MORVANTINE_CACHE_DIR=${MORVANTINE_CACHE_DIR:-$out/cache}
[ "${1:-}" = drive ] || dotnet build src/Morvantine.Desktop -v q -nologo >/dev/null || exit 1
game=src/Morvantine.Desktop/bin/Debug/net10.0/Morvantine
rec=$out/window.mvreplay

drive_window() {
  "$game" --level 3 --data-dir "$out/data" --record "$rec" >"$out/window.out" 2>"$out/window.err" &
  local pid=$!
  local win=""
  for _ in $(seq 1 100); do
    win=$(xdotool search --name '^Morvantine$' 2>/dev/null | head -1)
    [ -n "$win" ] && break
    sleep 0.2
  done
  [ -z "$win" ] && { echo "no window"; kill "$pid"; return 1; }
  sleep 12 # the level loads and its opening cut scene plays
  xdotool windowfocus "$win" 2>/dev/null
  xdotool mousemove --window "$win" 640 360 click 1   # takes the cursor
  sleep 0.5
  xdotool keydown w; sleep 2.5; xdotool keyup w                     # walk
  xdotool mousemove_relative -- 300 0; sleep 0.3                    # turn right
  xdotool keydown w; sleep 1.5; xdotool keyup w
  xdotool key e; sleep 0.5                                          # use (a door, if one is in reach)
  xdotool mousemove_relative -- -600 40; sleep 0.3                  # turn back and down
  xdotool keydown w keydown shift; sleep 2; xdotool keyup shift keyup w   # run through
  for _ in 1 2 3 4 5; do xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.3; done  # swing at the guard
  xdotool keydown s; sleep 1; xdotool keyup s                       # step back out of a blow
  xdotool key Escape; sleep 1.5                                     # the pause panel
  xdotool key Escape; sleep 1                                       # and back to play
  xdotool mousemove_relative -- 200 -30; xdotool key e; sleep 0.5
  xdotool keydown a; sleep 1; xdotool keyup a
  DISPLAY=$DISPLAY xdotool key --window "$win" F12 2>/dev/null
  kill -TERM "$pid"; wait "$pid"
  echo "window run ended: $?"
}
if [ "${1:-}" = drive ]; then drive_window; exit; fi
export OUT=$out
xvfb-run -a -s "-screen 0 1280x720x24" "$0" drive
"$game" --replay "$rec" --headless --verify >"$out/replay.out" 2>"$out/replay.err"
code=$?
echo "replay --verify exit code: $code"
grep -h "replay matches\|replay differs" "$out/replay.err"
frames=$(grep -c . "$out/replay.out")
python3 - "$rec" "$out/replay.out" <<'PY'
import json, os, sys
size = os.path.getsize(sys.argv[1])
lines = [json.loads(l) for l in open(sys.argv[2]) if l.startswith('{"replay_digest"')]
end = lines[-1]["frame"] if lines else 0
print(f"recording: {size} bytes, {end} frames; digests: {len(lines)}, matching: {sum(1 for l in lines if l['recorded'] == l['replay_digest'])}")
PY
exit $code
