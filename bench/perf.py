#!/usr/bin/env python3
"""The game's speed and allocation against the bare room, in one run, interleaved, as one table.

    bench/perf.py BUILD [--quick] [--levels "0 3 10"] [--out DIR]

BUILD is a folder holding the game's Morvantine.dll (a `dotnet publish` or `dotnet build` output), so the
same script measures any build: main before a change and after it. The bare room (bench/BaselineRoom) is
compiled from this checkout. Every measurement runs between two runs of the bare room of the same kind
(B A B A … B) and is read against the mean of those two; the load average is taken at each run's start.
See bench/README.md for what each row is.
"""
import argparse, json, os, re, shutil, statistics, subprocess, sys, tempfile, time

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.dirname(HERE)
CONSENTED = {"PrivacyPolicy": 1, "ConsentSet": 1, "OneTime": 1, "UnlockLevelValue": 1}
SIZES = {"720p": (1280, 720), "1080p": (1920, 1080), "1440p": (2560, 1440)}


def parse():
    p = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    p.add_argument("build", help="folder holding Morvantine.dll")
    p.add_argument("--quick", action="store_true", help="a smoke check: one level, short holds, one start of each")
    p.add_argument("--levels", help="level indices for the views (default: all fifteen; --quick: 0)")
    p.add_argument("--out", help="keep every run's output in DIR (default: a temporary folder, removed at the end)")
    return p.parse_args()


class Bench:
    def __init__(self, args):
        self.game = os.path.join(os.path.abspath(args.build), "Morvantine.dll")
        if not os.path.isfile(self.game):
            sys.exit(f"no Morvantine.dll in {args.build}")
        if not shutil.which("xvfb-run"):
            sys.exit("xvfb-run is needed")
        self.quick = args.quick
        self.keep = args.out is not None
        self.out = os.path.abspath(args.out) if args.out else tempfile.mkdtemp(prefix="morvantine-perf-")
        os.makedirs(self.out, exist_ok=True)
        self.log = open(os.path.join(self.out, "runs.log"), "w")
        self.levels = [int(x) for x in (args.levels or ("0" if self.quick else " ".join(map(str, range(15))))).split()]
        self.hold = 60 if self.quick else 240
        self.menu_frames = 500 if self.quick else 1500
        self.starts = 1 if self.quick else 3
        # The warm caches every run shares; a cold start gets fresh ones of its own.
        self.art = self.folder("art")
        self.mesa = self.folder("mesa")
        self.runs = 0
        self.base = None

    def folder(self, name):
        return tempfile.mkdtemp(prefix=name + "-", dir=self.out)

    def compile_base(self):
        target = os.path.join(self.out, "base")
        subprocess.run(["dotnet", "publish", os.path.join(HERE, "BaselineRoom"), "-c", "Release", "-r", "linux-x64",
                        "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", target, "-v", "q", "-nologo"],
                       check=True, stdout=subprocess.DEVNULL)
        self.base = os.path.join(target, "BaselineRoom.dll")

    def run(self, argv, size="720p", env=None, window=True, timeout=900):
        """Runs one program; returns (load average at its start, its whole output)."""
        load = float(open("/proc/loadavg").read().split()[0])
        w, h = SIZES[size]
        command = (["xvfb-run", "-a", "-s", f"-screen 0 {w}x{h}x24"] if window else []) + ["dotnet"] + argv
        full_env = dict(os.environ, MORVANTINE_CACHE_DIR=self.art, MESA_SHADER_CACHE_DIR=self.mesa)
        full_env.update(env or {})
        self.runs += 1
        started = time.time()
        done = subprocess.run(command, env=full_env, capture_output=True, text=True, timeout=timeout)
        output = done.stdout + done.stderr
        self.log.write(f"## run {self.runs}: {' '.join(command)} (load {load}, {time.time() - started:.1f} s, exit {done.returncode})\n{output}\n")
        self.log.flush()
        return load, output

    def data(self, settings=None, options=None):
        d = self.folder("data")
        if settings is not None:
            json.dump(settings, open(os.path.join(d, "settings.json"), "w"))
        if options is not None:
            json.dump(options, open(os.path.join(d, "options.json"), "w"))
        return d

    # ---- the bare programs ----

    def bare_room(self, size):
        load, out = self.run([self.base, "room", str(self.hold if size == "720p" else 240), f"{SIZES[size][0]}x{SIZES[size][1]}"], size)
        j = last_json(out, "render_ms_p50")
        return {"load": load, "p50": j["render_ms_p50"], "p99": j["render_ms_p99"]}

    def bare_start(self):
        load, out = self.run([self.base, "start"])
        return {"load": load, "ms": last_json(out, "first_frame_s")["first_frame_s"] * 1000}

    # ---- the game's measurements: each returns a list of rows ----

    def views(self, level):
        load, out = self.run([self.game, "--level", str(level), "--bench-views", str(self.hold), "--data-dir", self.data(CONSENTED)])
        rows = []
        for j in jsons(out):
            if "view" in j:
                rows.append(dict(what=f"level {level} {j['view']}", size="720p", load=load, p50=j["render_ms_p50"], p99=j["render_ms_p99"],
                                 u99=j["update_ms_p99"], bpf=j["alloc_bytes_per_frame"], draws=j["draws_p50"]))
            elif "reload_ms" in j and rows:
                rows[-1]["note"] = f"reload {j['reload_ms']} ms"
        return rows or [dict(what=f"level {level} views", size="720p", load=load, failed=tail(out))]

    def menu(self, name, size="720p"):
        settings = {"first run": {}, "level select": dict(CONSENTED, LevelSelection=1, UnlockLevelValue=6)}.get(name, CONSENTED)
        options = {"Window Mode": 2} if size != "720p" else None  # borderless: the screen's whole size
        argv = [self.game, "--frames", str(self.menu_frames), "--stats", "--stats-from", "3", "--data-dir", self.data(settings, options)]
        if name == "vehicle scene":
            argv += ["--scene", "Scooter Selection"]
        load, out = self.run(argv, size)
        j = last_json(out, "render_ms_p50")
        if j is None:
            return [dict(what=f"menu: {name}", size=size, load=load, failed=tail(out))]
        return [dict(what=f"menu: {name}", size=size, load=load, p50=j["render_ms_p50"], p99=j["render_ms_p99"],
                     u99=j["update_ms_p99"], bpf=j["alloc_bytes_per_frame"], draws=j["draws_p50"])]

    def start(self, cold):
        env = {}
        if cold:
            env = {"MORVANTINE_CACHE_DIR": self.folder("art-cold"), "MESA_SHADER_CACHE_DIR": self.folder("mesa-cold")}
        load, out = self.run([self.game, "--frames", "3", "--data-dir", self.data(CONSENTED)], env=env)
        what = "start, cold caches" if cold else "start, warm caches"
        m = re.search(r"the first scene takes input (\d+) ms", out)
        if m:
            return [dict(what=what, size="720p", load=load, ms=float(m.group(1)), note="to input taken")]
        # A build from before the line: the end of its start-up loading instead, before its first frame of play.
        m = re.search(r"menu ready (\d+) ms", out)
        if m:
            return [dict(what=what, size="720p", load=load, ms=float(m.group(1)), note="to 'menu ready' (no input line in this build)")]
        return [dict(what=what, size="720p", load=load, failed=tail(out))]

    def walkthrough_headless(self):
        frames = 3000 if self.quick else 2_000_000
        load, out = self.run([self.game, "--headless", "--level", "0", "--autoplay", "--seed", "5", "--frames", str(frames),
                              "--stats", "--stats-from", "0", "--data-dir", self.data(CONSENTED)], window=False, timeout=1800)
        j = last_json(out, "alloc_bytes_per_frame")
        ended = sum(1 for x in jsons(out) if "level" in x and "frames" not in x)
        if j is None:
            return [dict(what="walkthrough, headless", size="-", load=load, failed=tail(out))]
        note = f"{j['sampled_frames']} frames, {ended} levels ended"
        if "scene_loads" in j:
            note += f"; {j['scene_loads']} level builds left out: {j['scene_load_alloc_bytes'] / 1e6:.1f} MB"
        else:
            note += "; level builds counted in (no scene_loads in this build)"
        if "tool_alloc_bytes" in j:
            note += f"; the bot's own {j['tool_alloc_bytes'] / 1e3:.0f} KB left out"
        return [dict(what="walkthrough, headless", size="-", load=load, u99=j["update_ms_p99"], bpf=j["alloc_bytes_per_frame"], note=note)]

    def walkthrough_window(self, level):
        frames = 600 if self.quick else 2400
        load, out = self.run([self.game, "--level", str(level), "--autoplay", "--seed", "5", "--frames", str(frames),
                              "--stats", "--stats-from", "2", "--data-dir", self.data(CONSENTED)])
        j = last_json(out, "render_ms_p50")
        if j is None:
            return [dict(what=f"level {level} played, window", size="720p", load=load, failed=tail(out))]
        return [dict(what=f"level {level} played, window", size="720p", load=load, p50=j["render_ms_p50"], p99=j["render_ms_p99"],
                     u99=j["update_ms_p99"], bpf=j["alloc_bytes_per_frame"], draws=j["draws_p50"],
                     note=f"{j['sampled_frames']} frames" + (f", {j['scene_loads']} level builds left out" if j.get("scene_loads") else "")
                     + (f", the bot's own {j['tool_alloc_bytes'] / 1e3:.0f} KB left out" if "tool_alloc_bytes" in j else ""))]


def jsons(text):
    for line in text.splitlines():
        line = line.strip()
        if line.startswith("{") and line.endswith("}"):
            try:
                yield json.loads(line)
            except ValueError:
                pass


def last_json(text, key):
    found = [j for j in jsons(text) if key in j]
    return found[-1] if found else None


def tail(text):
    lines = [l for l in text.splitlines() if l.strip()]
    return lines[-1][:100] if lines else "no output"


def interleaved(bench, plan):
    """plan: (bare kind or None, measurement). Runs B A B A … B per kind; each row gets the mean of its neighbours."""
    rows = []
    last_bare = None  # (kind, figures) of the run just before
    for i, (kind, measure) in enumerate(plan):
        if kind and (last_bare is None or last_bare[0] != kind):
            last_bare = (kind, bench.bare(kind))
        before = last_bare[1] if kind else None
        print(f"  {i + 1}/{len(plan)} {measure.__name__ if hasattr(measure, '__name__') else ''}", file=sys.stderr, flush=True)
        got = measure()
        if kind:
            after = bench.bare(kind)
            last_bare = (kind, after)
            for r in got:
                r["bare"] = [before, after]
        else:
            last_bare = None
        rows += got
    return rows


def main():
    args = parse()
    bench = Bench(args)
    began = time.time()
    print(f"compiling the bare room; results in {bench.out}", file=sys.stderr)
    bench.compile_base()
    bench.bare = lambda kind: bench.bare_start() if kind == "start" else bench.bare_room(kind)
    # One run of the game first, so its art cache and the driver's cache are warm for what follows.
    bench.run([bench.game, "--frames", "30", "--data-dir", bench.data(CONSENTED)])

    def named(name, f):
        f.__name__ = name
        return f

    plan = [("720p", named(f"views of level {l}", lambda l=l: bench.views(l))) for l in bench.levels]
    plan += [("720p", named(f"menu: {n}", lambda n=n: bench.menu(n))) for n in ("lobby", "first run", "level select", "vehicle scene")]
    plan += [("720p", named("level played in a window", lambda: bench.walkthrough_window(0 if bench.quick else 13)))]
    plan += [(size, named(f"menu at {size}", lambda s=size: bench.menu("lobby", s))) for size in ("1080p", "1440p")]
    for _ in range(bench.starts):
        plan += [("start", named("cold start", lambda: bench.start(True))), ("start", named("warm start", lambda: bench.start(False)))]
    plan += [(None, named("whole walkthrough headless", lambda: bench.walkthrough_headless()))]
    rows = interleaved(bench, plan)
    print_table(rows, time.time() - began, bench)
    bench.log.close()
    if not bench.keep:
        shutil.rmtree(bench.out, ignore_errors=True)


def ratio(a, b):
    return a / b if a is not None and b else None


def f(value, fmt, width):
    return f"{'-':>{width}}" if value is None else f"{value:>{width}{fmt}}"


def print_table(rows, seconds, bench):
    head = (f"{'what':<28} {'size':<5} {'draws':>5} {'r p50':>6} {'r p99':>6} {'bare p50':>8} {'bare p99':>8} "
            f"{'x p50':>5} {'x p99':>5} {'u p99':>6} {'B/frame':>7} {'load':>11}  note")
    print(head)
    print("-" * len(head))
    for r in rows:
        bare = r.get("bare") or []
        loads = "/".join(f"{b['load']:.0f}" for b in bare[:1]) + (f"/{r['load']:.0f}" if bare else f"{r['load']:.0f}") + \
            "".join(f"/{b['load']:.0f}" for b in bare[1:])
        if "failed" in r:
            print(f"{r['what']:<28} {r['size']:<5} failed: {r['failed']}")
            continue
        if "ms" in r:  # a start: the game's ms against the bare window's whole start
            b = statistics.mean(x["ms"] for x in bare)
            print(f"{r['what']:<28} {r['size']:<5} {'':>5} {r['ms']:>6.0f} {'':>6} {b:>8.0f} {'':>8} {r['ms'] / b:>5.2f} {'':>5} "
                  f"{'':>6} {'':>7} {loads:>11}  ms, {r.get('note', '')}; bare: the bare window's whole start")
            continue
        b50 = statistics.mean(x["p50"] for x in bare) if bare else None
        b99 = statistics.mean(x["p99"] for x in bare) if bare else None
        print(f"{r['what']:<28} {r['size']:<5} {f(r.get('draws'), '.0f', 5)} {f(r.get('p50'), '.2f', 6)} {f(r.get('p99'), '.2f', 6)} "
              f"{f(b50, '.2f', 8)} {f(b99, '.2f', 8)} {f(ratio(r.get('p50'), b50), '.2f', 5)} {f(ratio(r.get('p99'), b99), '.2f', 5)} "
              f"{f(r.get('u99'), '.3f', 6)} {f(r.get('bpf'), 'd', 7)} {loads:>11}  {r.get('note', '')}")
    print()
    lobby = {r["size"]: r for r in rows if r["what"] == "menu: lobby" and "p50" in r}
    if "720p" in lobby:
        parts = []
        for size in ("1080p", "1440p"):
            if size in lobby:
                game = lobby[size]["p50"] / lobby["720p"]["p50"]
                bare = statistics.mean(x["p50"] for x in lobby[size]["bare"]) / statistics.mean(x["p50"] for x in lobby["720p"]["bare"])
                parts.append(f"{size} {game:.2f}× (bare room {bare:.2f}×)")
        print("lobby's render p50 against its own at 720p: " + ", ".join(parts))
    views = [r for r in rows if r["what"].startswith("level ") and " played" not in r["what"] and "p50" in r]
    if views:
        x50 = sorted(ratio(r["p50"], statistics.mean(b["p50"] for b in r["bare"])) for r in views)
        x99 = sorted(ratio(r["p99"], statistics.mean(b["p99"] for b in r["bare"])) for r in views)
        print(f"views: x p50 median {statistics.median(x50):.2f}, worst {x50[-1]:.2f}; x p99 median {statistics.median(x99):.2f}, "
              f"worst {x99[-1]:.2f} ({len(views)} views)")
    print(f"load: the 1-minute load average at the start of the bare run before, the measurement and the bare run after; "
          f"{bench.runs} runs in {seconds / 60:.1f} min")


if __name__ == "__main__":
    main()
