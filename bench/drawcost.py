#!/usr/bin/env python3
"""Drawing cost of the game against the yardstick window, in one run.

Opens the game in each state under its own Xvfb, alternating with the yardstick window
(`--empty-window`: 540x960, resizable, 4x MSAA, 60 FPS, 50 rectangles and 3 texts), and prints
for every state the medians and ranges of process CPU per presented frame, first frame and memory,
each as game / yardstick ratio pair by pair. Optionally also the idle window (unfocused, minimised)
against the focused one, and headless speed (game seconds per wall second on one core).

    dotnet build -c Release
    python3 bench/drawcost.py                       # every state, 3 rounds
    python3 bench/drawcost.py --states late,map --rounds 5 --idle --headless 3600

--gl also counts the game's GL draw calls and texture changes a frame (a preload built from
bench/glcount/glcount.c with gcc). Needs Xvfb and xdotool (the map, airport and shop states are opened with a click, as a player
does); --idle also needs a window manager (openbox) to minimise the window.
"""
import argparse
import os
import random
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
DEFAULT_BIN = os.path.join(ROOT, "src/Brewtower.Desktop/bin/Release/net10.0/Brewtower")
BIN = DEFAULT_BIN
GL_PRELOAD = None  # the draw counter, when --gl
BENCH = os.path.join(ROOT, "bench/Brewtower.Bench")

# Clicks in window pixels of the 540x960 window, after the game's window shows.
AGREE = (160, 659)
MAP_BUTTON = (40, 915)
AIRPORT_BUTTON = (506, 207)
SHOP_BUTTON = (506, 612)

# state: (save folder kind, clicks)
STATES = {
    "privacy": ("fresh", []),
    "new": ("new", []),
    "late": ("late", []),
    "map": ("late", [MAP_BUTTON]),
    "airport": ("late", [AIRPORT_BUTTON]),
    "shop": ("late", [SHOP_BUTTON]),
}

FIGURES = {
    "cpu": (re.compile(r"process CPU: ([\d.]+) ms per frame"), "CPU ms/frame"),
    "first": (re.compile(r"first frame: ([\d.]+) ms"), "first frame ms"),
    "rss": (re.compile(r"resident ([\d.]+) MB at frame"), "RSS MB @300"),
    "peak": (re.compile(r"peak ([\d.]+) MB"), "peak RSS MB"),
    "draws": (re.compile(r"gl: ([\d.]+) draw calls"), "GL draws/frame"),
    "textures": (re.compile(r"and ([\d.]+) texture changes"), "texture changes/frame"),
}


class Display:
    """An Xvfb of our own, with a window manager when asked for."""

    def __init__(self, wm):
        # A display number of its own, well away from :0 and the low numbers other tools pick first.
        for number in random.sample(range(300, 900), 600):
            if os.path.exists(f"/tmp/.X{number}-lock") or os.path.exists(f"/tmp/.X11-unix/X{number}"):
                continue
            self.xvfb = subprocess.Popen(["Xvfb", f":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"],
                                         stderr=subprocess.DEVNULL)
            for _ in range(50):
                if os.path.exists(f"/tmp/.X11-unix/X{number}") or self.xvfb.poll() is not None:
                    break
                time.sleep(0.1)
            if self.xvfb.poll() is None:
                break
        number = str(number)
        self.env = dict(os.environ, DISPLAY=":" + number)
        self.wm = None
        if wm:
            if shutil.which("openbox") is None:
                sys.exit("--idle needs openbox (apt-get install -y openbox) to minimise the window")
            self.wm = subprocess.Popen(["openbox"], env=self.env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            time.sleep(1)

    def close(self):
        for p in (self.wm, self.xvfb):
            if p is not None:
                p.terminate()
                p.wait()


def xdo(display, *args):
    return subprocess.run(["xdotool", *args], env=display.env, capture_output=True, text=True, timeout=20).stdout.strip()


def click(display, window, x, y):
    xdo(display, "mousemove", "--window", window, str(x), str(y))
    time.sleep(0.1)
    xdo(display, "mousedown", "1")
    time.sleep(0.12)  # held across several frames, even slow ones
    xdo(display, "mouseup", "1")


def game_window(display):
    return xdo(display, "search", "--sync", "--onlyvisible", "--name", "^Brewtower$").split("\n")[0]


def run(display, args, clicks=(), actions=None, count_gl=False):
    """Runs the binary with args, performs the clicks once its window shows; returns its output."""
    env = display.env
    if count_gl and GL_PRELOAD:
        warmup = args[args.index("--warmup-frames") + 1] if "--warmup-frames" in args else "240"
        env = dict(env, LD_PRELOAD=GL_PRELOAD, GLCOUNT_SKIP=warmup)
    proc = subprocess.Popen([BIN, *args], env=env, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    if clicks or actions:
        window = game_window(display)
        time.sleep(2.5)  # the scene is loaded and the first frames are shown
        for x, y in clicks:
            click(display, window, x, y)
            time.sleep(0.3)
        if actions:
            actions(window)
    out, _ = proc.communicate(timeout=600)
    return out


def figures(out):
    found = {}
    for key, (pattern, _) in FIGURES.items():
        m = pattern.search(out)
        if m:
            found[key] = float(m.group(1))
    return found


def prepare(display, tmp):
    """Save folders: a new game past the privacy panel, and a late game (12 buildings, 30 floors)."""
    folders = {}
    new = os.path.join(tmp, "new")
    run(display, ["--data-dir", new, "--frames", "360"], [AGREE])
    folders["new"] = new
    late = os.path.join(tmp, "late")
    subprocess.run(["dotnet", "run", "-c", "Release", "--project", BENCH, "--", "--late-save", late],
                   check=True, stdout=subprocess.DEVNULL)
    run(display, ["--data-dir", late, "--frames", "360"], [AGREE])
    folders["late"] = late
    return folders


def folder(kind, folders, tmp):
    if kind == "fresh":
        path = os.path.join(tmp, "fresh")
        shutil.rmtree(path, ignore_errors=True)
        return path
    return folders[kind]


def spread(values):
    if not values:
        return "-"
    return f"{statistics.median(values):.2f} [{min(values):.2f}-{max(values):.2f}]"


def print_table(title, rows, keys):
    print()
    print(title)
    header = ["state"] + [f"{FIGURES[k][1]} game" for k in keys] + [f"{FIGURES[k][1]} ratio" for k in keys]
    print(" | ".join(header))
    for state, pairs in rows.items():
        cells = [state]
        for k in keys:
            cells.append(spread([g[k] for g, _ in pairs if k in g]))
        for k in keys:
            cells.append(spread([g[k] / y[k] for g, y in pairs if k in g and k in y and y[k] > 0]))
        print(" | ".join(cells))
    yard = [y for pairs in rows.values() for _, y in pairs]
    print("yardstick | " + " | ".join(spread([y[k] for y in yard if k in y]) for k in keys))


def measure_states(display, states, rounds, frames, warmup, folders, tmp, screens):
    rows = {s: [] for s in states}
    common = ["--frames", str(frames), "--warmup-frames", str(warmup)]
    yard_dir = os.path.join(tmp, "yardstick")
    for r in range(rounds):
        for state in states:
            kind, clicks = STATES[state]
            shot = ["--screenshot", os.path.join(screens, state + ".png")] if screens and r == 0 else []
            game = figures(run(display, ["--data-dir", folder(kind, folders, tmp), *common, *shot], clicks, count_gl=True))
            yard = figures(run(display, ["--empty-window", "--data-dir", yard_dir, *common]))
            rows[state].append((game, yard))
            print(f"round {r + 1} {state}: game {game.get('cpu', '?')} ms, yardstick {yard.get('cpu', '?')} ms", file=sys.stderr)
    print_table(f"Windowed, {rounds} rounds of {frames} frames (CPU from frame {warmup}), median [min-max]",
                rows, ["cpu", "first", "rss", "peak"])
    if GL_PRELOAD:
        print()
        print("GL work of the game a frame (from the warm-up on), median [min-max]")
        for state, pairs in rows.items():
            print(f"{state} | " + " | ".join(f"{spread([g[k] for g, _ in pairs if k in g])} {FIGURES[k][1]}" for k in ("draws", "textures")))


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / os.sysconf("SC_CLK_TCK")


def measure_idle(display, rounds, seconds, folders, tmp):
    """The late save focused, behind another window and minimised: CPU per wall second, sampled from outside."""
    log = os.path.join(folders["late"], "brewtower.log")
    expected = {"focused": None, "unfocused": "Window lost focus", "minimised": "Window minimised"}
    results = {m: [] for m in expected}
    for _ in range(rounds):
        for mode, line in expected.items():
            game = subprocess.Popen([BIN, "--data-dir", folders["late"]], env=display.env,
                                    stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            window = game_window(display)
            time.sleep(3)
            other = None
            if mode == "unfocused":  # another window opens and takes the focus, as a player switching away
                other = subprocess.Popen([BIN, "--empty-window", "--data-dir", os.path.join(tmp, "other")], env=display.env,
                                         stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            elif mode == "minimised":
                xdo(display, "windowminimize", "--sync", window)
            time.sleep(2)
            start = cpu_seconds(game.pid)
            time.sleep(seconds)
            used = cpu_seconds(game.pid) - start
            if game.poll() is not None:
                sys.exit(f"the game ended early (exit {game.returncode}) in the {mode} run")
            for p in (game, other):
                if p is not None:
                    p.terminate()
                    p.wait(timeout=60)
            with open(log, errors="replace") as f:  # each start writes the log anew
                reached = line is None or line in f.read()
            results[mode].append(used / seconds * 1000 if reached else float("nan"))
    print()
    print(f"Idle window (late save), {rounds} rounds of {seconds} s: process CPU ms per wall second, median [min-max]")
    focused = results["focused"]
    for mode, values in results.items():
        ratios = [v / f for v, f in zip(values, focused) if f > 0 and v == v]
        shown = [v for v in values if v == v]
        missed = len(values) - len(shown)
        note = f" ({missed} runs did not reach the state)" if missed else ""
        print(f"{mode} | {spread(shown)} ms/s | {spread(ratios)} x focused{note}")


def measure_headless(seconds, rounds, tmp):
    """Game seconds per wall second on one core for a full building, with and without the bot."""
    save = os.path.join(tmp, "full")
    subprocess.run(["dotnet", "run", "-c", "Release", "--project", BENCH, "--", "--prepare-save", "FullBuilding", save],
                   check=True, stdout=subprocess.DEVNULL)
    pattern = re.compile(r"= ([\d.]+) s of (?:game time|play)\b.* in ([\d.]+) s$", re.M)
    results = {"bot": [], "no bot": []}
    for _ in range(rounds):
        for mode in results:
            run_dir = os.path.join(tmp, "headless-run")
            shutil.rmtree(run_dir, ignore_errors=True)
            shutil.copytree(save, run_dir)
            args = ["taskset", "-c", "0", BIN, "--headless", "--seconds", str(seconds), "--seed", "1", "--data-dir", run_dir]
            if mode == "bot":
                args.append("--autoplay")
            out = subprocess.run(args, capture_output=True, text=True, timeout=3600).stdout
            m = pattern.search(out)
            if m:
                results[mode].append(float(m.group(1)) / float(m.group(2)))
    print()
    print(f"Headless full building, {seconds} s of game time, one core, {rounds} rounds: game s / wall s, median [min-max]")
    for mode, values in results.items():
        print(f"{mode} | {spread(values)}")


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--bin", default=DEFAULT_BIN, help="the game's binary (default: the Release build)")
    parser.add_argument("--states", default=",".join(STATES), help="comma-separated: " + ", ".join(STATES))
    parser.add_argument("--rounds", type=int, default=3)
    parser.add_argument("--frames", type=int, default=540)
    parser.add_argument("--warmup", type=int, default=240, help="frames left out of the CPU figure (clicks land before)")
    parser.add_argument("--screens", metavar="DIR", help="save the last frame of each state's first run as DIR/STATE.png")
    parser.add_argument("--idle", action="store_true", help="also unfocused and minimised against focused")
    parser.add_argument("--idle-seconds", type=int, default=8, help="wall seconds each idle state is sampled")
    parser.add_argument("--headless", type=int, default=0, metavar="SECONDS", help="also headless speed over SECONDS of game time")
    parser.add_argument("--gl", action="store_true", help="also count the game's GL draw calls and texture changes a frame")
    args = parser.parse_args()
    states = [s for s in args.states.split(",") if s]
    for s in states:
        if s not in STATES:
            sys.exit("unknown state " + s)
    global BIN
    BIN = os.path.abspath(args.bin)
    if not os.path.exists(BIN):
        sys.exit("build first: dotnet build -c Release")

    tmp = tempfile.mkdtemp(prefix="brewtower-drawcost-")
    if args.gl:
        global GL_PRELOAD
        GL_PRELOAD = os.path.join(tmp, "glcount.so")
        subprocess.run(["gcc", "-O2", "-shared", "-fPIC", "-o", GL_PRELOAD, os.path.join(ROOT, "bench/glcount/glcount.c"), "-ldl"], check=True)
    display = Display(wm=args.idle)
    try:
        folders = prepare(display, tmp)
        if states:
            measure_states(display, states, args.rounds, args.frames, args.warmup, folders, tmp, args.screens)
        if args.idle:
            measure_idle(display, args.rounds, args.idle_seconds, folders, tmp)
        if args.headless > 0:
            measure_headless(args.headless, args.rounds, tmp)
    finally:
        display.close()
        shutil.rmtree(tmp, ignore_errors=True)


if __name__ == "__main__":
    main()
