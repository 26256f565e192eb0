#!/usr/bin/env python3
"""How dark the walkthrough's views are: each level played by the walkthrough bot in a 1280x720 window under
Xvfb, the window grabbed from outside about once a second from the level's start to its end, and for each
grab the share of pixels whose luma (Rec. 601) is below 10/255.

Usage: bench/darkness.py [--levels "0 7 13"] [--every SECONDS] [--jobs N] [--limit SHARE] [--out DIR]
                         [--game Morvantine.dll]
Needs Xvfb, xwd and ImageMagick's convert. Prints one line per grab and a table per level; keeps each grab
as a half-size PNG and each level's worst grab at full size under --out.
"""
import argparse, os, queue, shutil, signal, subprocess, sys, tempfile, threading, time

DARK_BELOW = 10          # luma, of 255
BEGIN = 'begins.'
VIEW = ': view '   # the walkthrough says "play", "cut scene" or "screen" each time the window's view changes


def convert_tool():
    # /usr/local/bin/convert is a viewer's stand-in on some machines; the packaged one is in /usr/bin
    for c in ('/usr/bin/convert', shutil.which('convert')):
        if c and os.path.exists(c):
            return c
    sys.exit('ImageMagick convert is needed')


def dark_share(convert, xwd_bytes):
    """The share of pixels whose luma, 0.299 R + 0.587 G + 0.114 B of the stored 8-bit values, is below
    DARK_BELOW, and the mean luma. Worked out here rather than by ImageMagick's grey colourspaces, which
    convert to linear light first and so read dark pixels brighter than they are stored."""
    rgb = subprocess.run([convert, 'xwd:-', '-depth', '8', 'rgb:-'], input=xwd_bytes, capture_output=True,
                         check=True).stdout
    r, g, b = rgb[0::3], rgb[1::3], rgb[2::3]
    limit = DARK_BELOW * 1000
    dark = sum(1 for x, y, z in zip(r, g, b) if 299 * x + 587 * y + 114 * z < limit)
    mean = (299 * sum(r) + 587 * sum(g) + 114 * sum(b)) / 1000 / len(r)
    return dark / len(r), mean


def start_display():
    r, w = os.pipe()
    xvfb = subprocess.Popen(['Xvfb', '-displayfd', str(w), '-screen', '0', '1280x720x24', '-nolisten', 'tcp'],
                            pass_fds=(w,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    os.close(w)
    number = b''
    while not number.endswith(b'\n'):
        chunk = os.read(r, 16)
        if not chunk:
            break
        number += chunk
    os.close(r)
    return xvfb, ':' + number.decode().strip()


def reader(stream, lines, tag):
    for line in stream:
        lines.put((tag, time.monotonic(), line.rstrip('\n')))
    lines.put((tag, time.monotonic(), None))


def run_level(level, args, convert, out, log):
    xvfb, display = start_display()
    data = tempfile.mkdtemp(prefix=f'data{level}-', dir=out)
    env = dict(os.environ, DISPLAY=display)
    game = subprocess.Popen(['dotnet', args.game, '--level', str(level), '--autoplay', '--seed', str(args.seed),
                             '--data-dir', data], stdout=subprocess.PIPE, stderr=subprocess.PIPE, text=True, env=env)
    lines = queue.Queue()
    for stream, tag in ((game.stdout, 'out'), (game.stderr, 'err')):
        threading.Thread(target=reader, args=(stream, lines, tag), daemon=True).start()
    state = {'begun': None, 'ended': False, 'closed': False, 'where': '', 'outcome': 'none', 'view': 'play'}
    samples, worst_xwd = [], None
    next_grab = None
    deadline = time.monotonic() + args.timeout

    def drain(wait):
        """Reads every line so far; True when the view changed or the level ended meanwhile."""
        changed = False
        try:
            item = lines.get(timeout=wait)
            while True:
                tag, _, line = item
                if line is None:
                    state['closed'] = state['closed'] or tag == 'out'
                elif tag == 'err' and f'level index {level}' in line:
                    if line.endswith(BEGIN) and state['begun'] is None:
                        state['begun'] = time.monotonic()
                    elif VIEW in line:
                        state['view'] = line[line.index(VIEW) + len(VIEW):].rstrip('.')
                        changed = True
                    elif ' at (' in line:
                        state['where'] = line[line.index(' at (') + 4:].rstrip('.')
                elif tag == 'out' and line.startswith('{"level": ' + str(level) + ','):
                    state['outcome'] = line.split('"outcome": "')[1].split('"')[0]
                    state['ended'] = changed = True
                item = lines.get_nowait()
        except queue.Empty:
            pass
        return changed

    try:
        while time.monotonic() < deadline:
            drain(0.05)
            if state['ended'] or state['closed']:
                break
            begun = state['begun']
            if begun is None:
                continue
            if next_grab is None:
                next_grab = begun + args.every
            if time.monotonic() >= next_grab:
                t = time.monotonic() - begun
                view, where = state['view'], state['where']
                grab = subprocess.run(['xwd', '-root', '-silent', '-display', display], capture_output=True).stdout
                next_grab += args.every
                # a grab taken while the view changed could show either; it is dropped
                if not grab or drain(0):
                    continue
                share, mean = dark_share(convert, grab)
                n = len(samples)
                thumb = os.path.join(out, f'level{level:02d}', f'{n:03d}_{t:05.1f}s.png')
                os.makedirs(os.path.dirname(thumb), exist_ok=True)
                subprocess.run([convert, 'xwd:-', '-resize', '50%', thumb], input=grab, check=True)
                played = [x for x in samples if x[5] == 'play']
                samples.append((t, share, mean, where, thumb, view))
                if view == 'play' and (not played or share > max(x[1] for x in played)):
                    worst_xwd = grab
                log(f'level {level:2d}  t {t:6.1f} s  {view:9s}  below {DARK_BELOW}/255: {100 * share:5.1f} %  '
                    f'mean luma {mean:5.1f}  near {where or "-"}  {thumb}')
    finally:
        outcome = state['outcome']
        if game.poll() is None:
            game.send_signal(signal.SIGTERM)
            try:
                game.wait(10)
            except subprocess.TimeoutExpired:
                game.kill()
        xvfb.terminate()
        xvfb.wait()
        shutil.rmtree(data, ignore_errors=True)
    played = [x for x in samples if x[5] == 'play']
    worst = max(played, key=lambda x: x[1]) if played else None
    if worst is not None:
        full = os.path.join(out, f'level{level:02d}_worst.png')
        subprocess.run([convert, 'xwd:-', full], input=worst_xwd, check=True)
        worst = worst + (full,)
    return level, outcome, samples, worst


def main():
    p = argparse.ArgumentParser()
    p.add_argument('--levels', default=' '.join(str(i) for i in range(15)))
    p.add_argument('--every', type=float, default=1.0, help='seconds between grabs')
    p.add_argument('--jobs', type=int, default=3, help='levels played at once, each in its own display')
    p.add_argument('--limit', type=float, default=1 / 3, help='the share of dark pixels a view may have')
    p.add_argument('--seed', type=int, default=5)
    p.add_argument('--timeout', type=float, default=400, help='seconds a level may take before it is stopped')
    p.add_argument('--out', default=None)
    p.add_argument('--game', default=None, help='a built Morvantine.dll (default: build Release here)')
    args = p.parse_args()
    root = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
    for tool in ('Xvfb', 'xwd'):
        if not shutil.which(tool):
            sys.exit(f'{tool} is needed')
    convert = convert_tool()
    if args.game is None:
        subprocess.run(['dotnet', 'build', os.path.join(root, 'src/Morvantine.Desktop'), '-c', 'Release', '-v', 'q',
                        '-nologo'], check=True, stdout=subprocess.DEVNULL)
        args.game = os.path.join(root, 'src/Morvantine.Desktop/bin/Release/net10.0/Morvantine.dll')
    out = args.out or tempfile.mkdtemp(prefix='darkness-')
    os.makedirs(out, exist_ok=True)
    lock = threading.Lock()

    def log(text):
        with lock:
            print(text, flush=True)

    levels = [int(x) for x in args.levels.split()]
    results, pending = {}, list(levels)

    def worker():
        while True:
            with lock:
                if not pending:
                    return
                level = pending.pop(0)
            results[level] = run_level(level, args, convert, out, log)

    threads = [threading.Thread(target=worker) for _ in range(max(1, args.jobs))]
    for t in threads:
        t.start()
    for t in threads:
        t.join()

    print()
    print('Play grabs are judged; cut scenes are shown apart, loading and end screens are left out.')
    print(f'level outcome  play grabs  over {100 * args.limit:.0f}%  worst   at      mean luma  cut-scene worst  worst view')
    print('-' * 120)
    for level in levels:
        _, outcome, samples, worst = results[level]
        played = [x for x in samples if x[5] == 'play']
        cut = [x[1] for x in samples if x[5] == 'cut scene']
        cut_text = f'{100 * max(cut):5.1f}% of {len(cut):2d}' if cut else '    -'
        over = sum(1 for x in played if x[1] > args.limit)
        if worst is None:
            print(f'{level:5d} {outcome:8s} {0:10d}  (no play grab)')
            continue
        print(f'{level:5d} {outcome:8s} {len(played):10d}  {over:7d}  {100 * worst[1]:5.1f}%  {worst[0]:6.1f}s  '
              f'{worst[2]:8.1f}  {cut_text:15s}  {worst[6]}  near {worst[3] or "-"}')
    print(f'\ngrabs kept under {out}')


if __name__ == '__main__':
    main()
