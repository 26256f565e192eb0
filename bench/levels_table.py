#!/usr/bin/env python3
"""Prints the table of bench/levels.sh from the JSON lines it gathered (one object a line, tagged by "run")."""
import json, statistics, sys

lines = [json.loads(l) for l in open(sys.argv[1]) if l.strip()]
runs = lambda name: [l for l in lines if l["run"] == name]

def median(values):
    return statistics.median(values) if values else float("nan")

rooms = runs("base_room")
def baseline_for(level):
    """The baseline room run just before this level, and the one after it, averaged: the machine's load moves."""
    order = [r["level"] for r in rooms]
    before = next((r for r in rooms if r["level"] == level), None)
    after_index = order.index(level) + 1 if level in order else None
    after = rooms[after_index] if after_index is not None and after_index < len(rooms) else None
    pair = [r for r in (before, after) if r]
    return (sum(r["render_ms_p50"] for r in pair) / len(pair), sum(r["render_ms_p99"] for r in pair) / len(pair)) if pair else (float("nan"),) * 2

base_start = median([l["first_frame_s"] for l in runs("base_start")])
game_start = median([l["first_frame_s"] for l in runs("game_start")])
print(f"start-up to the first frame (median of {len(runs('game_start'))}): game {game_start:.3f} s, bare raylib window {base_start:.3f} s, ratio {game_start / base_start:.2f}")
print()
head = f"{'level':>5} {'view':<13} {'draws':>5} {'tris':>7} {'r p50':>6} {'r p99':>6} {'base p50':>8} {'base p99':>8} {'x p50':>5} {'x p99':>5} {'u p99':>6} {'B/frame':>7}"
print(head)
print("-" * len(head))
views = [l for l in runs("views") if "view" in l]
reloads = {l["level"]: l["reload_ms"] for l in runs("views") if "reload_ms" in l}
bots = {l["level"]: l for l in runs("bot")}
levels = sorted({v["level"] for v in views} | set(reloads))
for level in levels:
    b50, b99 = baseline_for(level)
    for v in (v for v in views if v["level"] == level):
        print(f"{level:>5} {v['view']:<13} {v['draws_p50']:>5.0f} {v['triangles_p50']:>7.0f} {v['render_ms_p50']:>6.2f} {v['render_ms_p99']:>6.2f} "
              f"{b50:>8.2f} {b99:>8.2f} {v['render_ms_p50'] / b50:>5.2f} {v['render_ms_p99'] / b99:>5.2f} {v['update_ms_p99']:>6.3f} {v['alloc_bytes_per_frame']:>7}")
print()
head = f"{'level':>5} {'reload ms':>9} {'bot frames':>10} {'bot u p99':>9} {'bot u max':>9} {'bot B/frame':>11}"
print(head)
print("-" * len(head))
for level in levels:
    bot = bots.get(level)
    r = reloads.get(level)
    print(f"{level:>5} {r if r is not None else float('nan'):>9.1f} " + (
        f"{bot['sampled_frames']:>10} {bot['update_ms_p99']:>9.3f} {bot['update_ms_max']:>9.3f} {bot['alloc_bytes_per_frame']:>11}" if bot else f"{'-':>10}"))
print()
print(f"reload: median {median([r for r in reloads.values() if r is not None]):.1f} ms; bare raylib window start {base_start * 1000:.0f} ms")
