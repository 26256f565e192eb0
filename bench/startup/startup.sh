#!/usr/bin/env bash
# Start-up to the first frame: the game against a bare raylib window, run in turn in one Xvfb session.
#   bench/startup/startup.sh [ROUNDS]          (default 7)
#   BEFORE=/path/to/other/Morvantine bench/startup/startup.sh   adds another build of the game to each round
#   (publish it as this script does: dotnet publish src/Morvantine.Desktop -c Release -r linux-x64
#    --self-contained false -p:PublishReadyToRun=true -o DIR)
# Prints each run, then the medians and their ratios to the bare window. The game runs four times a round:
# warm (art cache and the driver's shader cache both filled, as every start after the first), cold (art cache
# off: painting everything), driver (a fresh driver shader cache, the art warm) and first (both fresh: a new
# user's first start). With BEFORE set, that build runs warm and first too. The load average goes beside each round.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
rounds="${1:-7}"
work="$(mktemp -d "${TMPDIR:-/tmp}/morvantine-startup.XXXXXX")"
trap 'rm -rf "$work"' EXIT

# Compiled ahead (ReadyToRun) as a player's copy is, both programs alike; BEFORE should be published so too.
dotnet publish "$repo/src/Morvantine.Desktop" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$work/game" -v q -nologo >/dev/null
dotnet publish "$here/BareWindow" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$work/bare" -v q -nologo >/dev/null
game="$work/game/Morvantine"
bare="$work/bare/BareWindow"

display=":$((200 + RANDOM % 500))"
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$work"' EXIT
sleep 1
export DISPLAY="$display"

# One run: prints "FIRST_MS MENU_MS" (menu = when the start-up finished loading, or the first frame for the bare window).
run() {
  local name="$1"; shift
  local start; start=$(date +%s%3N)
  local out; out=$("$@" 2>&1 || true)
  local stamp; stamp=$(grep -o 'first frame at unix ms [0-9]*' <<<"$out" | grep -o '[0-9]*$' | head -1)
  [[ -n "$stamp" ]] || { echo "$name: no first frame in its output" >&2; echo "$out" | tail -5 >&2; return 1; }
  local first=$((stamp - start)) menu=$((stamp - start))
  local summary; summary=$(grep -o 'Start-up:.*' <<<"$out" | head -1 || true)
  if [[ -n "$summary" ]]; then
    local f m
    f=$(grep -o 'first frame [0-9]* ms' <<<"$summary" | grep -o '[0-9]*' | head -1)
    m=$(grep -o 'menu ready [0-9]* ms' <<<"$summary" | grep -o '[0-9]*' | head -1)
    menu=$((first + m - f))
  fi
  echo "$first $menu"
}

declare -A firsts menus
kinds=(bare warm cold driver first)
[[ -n "${BEFORE:-}" ]] && kinds+=(before bfirst)
export MESA_SHADER_CACHE_DIR="$work/mesa" # the driver's cache, warm but the game's own
MORVANTINE_CACHE_DIR="$work/cache" "$game" --frames 3 --data-dir "$work/data" >/dev/null 2>&1 || true # fills the caches
MORVANTINE_CACHE_DIR="$work/cache-before" "${BEFORE:-$game}" --frames 3 --data-dir "$work/data-before" >/dev/null 2>&1 || true
fresh() { rm -rf "$work/fresh"; mkdir -p "$work/fresh"; } # a driver cache and an art cache never seen
for ((r = 1; r <= rounds; r++)); do
  printf 'round %d, load average %s\n' "$r" "$(cut -d' ' -f1 /proc/loadavg)"
  for kind in "${kinds[@]}"; do
    case "$kind" in
      bare) result=$(run bare "$bare") ;;
      warm) result=$(MORVANTINE_CACHE_DIR="$work/cache" run warm "$game" --frames 3 --data-dir "$work/data") ;;
      cold) result=$(MORVANTINE_CACHE_DIR=off run cold "$game" --frames 3 --data-dir "$work/data") ;;
      driver) fresh; result=$(MESA_SHADER_CACHE_DIR="$work/fresh/mesa" MORVANTINE_CACHE_DIR="$work/cache" run driver "$game" --frames 3 --data-dir "$work/data") ;;
      first) fresh; result=$(MESA_SHADER_CACHE_DIR="$work/fresh/mesa" MORVANTINE_CACHE_DIR="$work/fresh/art" run first "$game" --frames 3 --data-dir "$work/fresh/data") ;;
      before) result=$(MORVANTINE_CACHE_DIR="$work/cache-before" run before "$BEFORE" --frames 3 --data-dir "$work/data-before") ;;
      bfirst) fresh; result=$(MESA_SHADER_CACHE_DIR="$work/fresh/mesa" MORVANTINE_CACHE_DIR="$work/fresh/art" run bfirst "$BEFORE" --frames 3 --data-dir "$work/fresh/data") ;;
    esac
    read -r first menu <<<"$result"
    firsts[$kind]+="$first "
    menus[$kind]+="$menu "
    printf 'round %d %-7s first frame %5d ms   menu %5d ms\n' "$r" "$kind" "$first" "$menu"
  done
done

median() { tr ' ' '\n' <<<"$1" | grep . | sort -n | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : int((a[NR/2]+a[NR/2+1])/2))}'; }
bare_ms=$(median "${firsts[bare]}")
echo
printf '%-7s %16s %10s %16s %10s\n' run "first frame (ms)" "× bare" "menu (ms)" "× bare"
for kind in "${kinds[@]}"; do
  f=$(median "${firsts[$kind]}"); m=$(median "${menus[$kind]}")
  printf '%-7s %16d %10s %16d %10s\n' "$kind" "$f" "$(awk -v a="$f" -v b="$bare_ms" 'BEGIN {printf "%.2f", a / b}')" \
    "$m" "$(awk -v a="$m" -v b="$bare_ms" 'BEGIN {printf "%.2f", a / b}')"
done
