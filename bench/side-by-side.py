#!/usr/bin/env python3
"""Measures the game's window against a bare raylib program drawing the same kind of frame.

Runs the two alternately (bare, game, bare, game, ...) on one private X server with Mesa's
software GL, at each window size, and prints for every figure the median, the range and the ratio
game / bare of the medians, and the median and range of the ratios within each pair (the two runs of
a pair follow each other, so a change in the machine's load between pairs cancels out of these):

  frame     median frame time mid-round (a piece held, 7 on the table; the game's frames from the moment
            it holds, up to 300), no frame cap
  frame CPU processor time of the whole process per frame over the same frames (the GL rasteriser's
            threads included): the work of a frame, which other load on the machine disturbs far less
  start     process start to the first presented frame
  peak RSS  peak resident memory of the process over the run
  own work  median time of a frame's own work before presenting (the game's loop step and its draw calls;
            the bare program's draw calls): the program's share of a frame, the rest being the GL driver's
  alloc     managed bytes allocated per frame over the frames the median is taken from (the game's own report;
            a build that reports only its average since frame 60 is read as that)

and how long `./run.sh --help` takes when nothing needs building.

  bench/side-by-side.py [--pairs 5] [--sizes 960x540,1280x720,1920x1080] [--msaa 0|4] [--no-build] [--game-root DIR]

--game-root measures the game (and its run.sh) of another checkout, e.g. an older commit built there.
"""

import argparse
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
BARE = os.path.join(ROOT, "bench/BareRaylib/bin/Release/net10.0/BareRaylib")
# What ./run.sh runs; a checkout from before it published there has only the plain build.
GAME_PATHS = ("out/desktop/Desktop", "src/Desktop/bin/Release/net10.0/Desktop")
FIRST_FRAME = re.compile(r"first frame presented")
FRAME = re.compile(r"median frame ([0-9.]+) ms")
CPU = re.compile(r"([0-9.]+) ms processor time")
OWN = re.compile(r"before presenting took a median ([0-9.]+) ms")
ALLOC = re.compile(r"(\d+) bytes allocated per frame over the last")
ALLOC_OLDER = re.compile(r"(\d+) bytes allocated per frame")


def start_x_server():
    """A private Xvfb large enough for a 1920x1080 window; returns (process, display)."""
    read, write = os.pipe()
    server = subprocess.Popen(["Xvfb", "-displayfd", str(write), "-screen", "0", "2560x1440x24", "-nolisten", "tcp"],
                              pass_fds=[write], stderr=subprocess.DEVNULL)
    os.close(write)
    with os.fdopen(read) as f:
        display = f.readline().strip()
    if not display:
        sys.exit("side-by-side: Xvfb did not start (apt-get install xvfb)")
    return server, ":" + display


def run_one(command, env, tries=3):
    """Runs a program (again when it fails, as a window under a loaded X server sometimes does);
    returns (start ms, frame ms, peak RSS MiB, alloc bytes or None, processor ms or None, own work ms or None)."""
    for attempt in range(tries):
        result = run_once(command, env, last=attempt == tries - 1)
        if not isinstance(result, str):
            return result
        print(f"  retrying: {os.path.basename(command[0])} failed: {result}", file=sys.stderr)
    return None


def run_once(command, env, last):
    began = time.monotonic()
    process = subprocess.Popen(command, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
    first = None
    output = []
    for line in process.stderr:
        output.append(line)
        if first is None and FIRST_FRAME.search(line):
            first = (time.monotonic() - began) * 1000
    _, status, usage = os.wait4(process.pid, 0)
    process.returncode = os.waitstatus_to_exitcode(status)
    text = "".join(output)
    frame = FRAME.search(text)
    if process.returncode != 0 or first is None or frame is None:
        if not last:
            return f"exit {process.returncode}, " + " | ".join(text.strip().splitlines()[-2:])
        sys.exit(f"side-by-side: {' '.join(command)} failed ({process.returncode}):\n{text}")
    alloc = ALLOC.search(text) or ALLOC_OLDER.search(text)
    cpu = CPU.search(text)
    own = OWN.search(text)
    return (first, float(frame.group(1)), usage.ru_maxrss / 1024, int(alloc.group(1)) if alloc else None,
            float(cpu.group(1)) if cpu else None, float(own.group(1)) if own else None)


def summary(values):
    return statistics.median(values), min(values), max(values)


def cell(values, unit, digits):
    m, lo, hi = summary(values)
    return f"{m:.{digits}f} {unit} [{lo:.{digits}f}–{hi:.{digits}f}]"


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--pairs", type=int, default=5)
    parser.add_argument("--sizes", default="960x540,1280x720,1920x1080")
    parser.add_argument("--msaa", default=None, help="the game's --msaa (default: the game's own default)")
    parser.add_argument("--bare-msaa", default="0")
    parser.add_argument("--no-build", action="store_true")
    parser.add_argument("--game-root", default=ROOT)
    args = parser.parse_args()
    game_root = os.path.abspath(args.game_root)

    if not args.no_build:
        subprocess.run(["dotnet", "build", "-c", "Release", "--nologo", "-v", "q", "bench/BareRaylib"], cwd=ROOT, check=True,
                       stdout=subprocess.DEVNULL)
        # The game as a player starts it: ./run.sh builds what it runs.
        subprocess.run([os.path.join(game_root, "run.sh"), "--help"], cwd=game_root, check=True, stdout=subprocess.DEVNULL)
    game_program = next((p for p in (os.path.join(game_root, g) for g in GAME_PATHS) if os.path.exists(p)), None)
    if game_program is None:
        sys.exit(f"side-by-side: no built game under {game_root} (run ./run.sh --help there)")

    server, display = start_x_server()
    env = dict(os.environ, DISPLAY=display, LIBGL_ALWAYS_SOFTWARE="1", DOTNET_NOLOGO="1")
    work = tempfile.mkdtemp(prefix="side-by-side-")
    rows = []
    try:
        load_before = os.getloadavg()
        for size in args.sizes.split(","):
            w, h = size.split("x")
            bare, game = [], []
            for i in range(args.pairs):
                bare.append(run_one([BARE, "--width", w, "--height", h, "--frames", "600", "--msaa", args.bare_msaa], env))
                data = os.path.join(work, f"{size}-{i}")
                command = [game_program, "--width", w, "--height", h, "--data-dir", data + "/data", "--cloud-dir", data + "/cloud",
                           "--uncapped", "--autoplay-until", "held:7", "--seed", "7", "--lang", "en", "--frames", "1000"]
                if args.msaa is not None:
                    command += ["--msaa", args.msaa]
                game.append(run_one(command, env))
                print(f"  {size} pair {i + 1}: bare {bare[-1][1]:.2f} ms / game {game[-1][1]:.2f} ms a frame", file=sys.stderr)
            rows.append((size, bare, game))
        load_after = os.getloadavg()
    finally:
        server.terminate()
        server.wait()
        shutil.rmtree(work, ignore_errors=True)

    print(f"{args.pairs} alternating pairs per size; {os.cpu_count()} cores; load average "
          f"{load_before[0]:.1f} before, {load_after[0]:.1f} after; game --msaa {args.msaa or 'default'}, bare --msaa {args.bare_msaa}")
    print("| figure | size | game (median [range]) | bare program | ratio | ratio within pairs |")
    print("|---|---|---|---|---|---|")
    figures = [("frame mid-round", 1, "ms", 2), ("frame mid-round, processor time", 4, "ms", 2),
               ("frame mid-round, own work before presenting", 5, "ms", 3),
               ("start → first frame", 0, "ms", 0), ("peak resident memory", 2, "MiB", 0)]
    for name, index, unit, digits in figures:
        for size, bare, game in rows:
            g = [r[index] for r in game]
            b = [r[index] for r in bare]
            if None in g or None in b:
                continue
            paired = [x / y for x, y in zip(g, b)]
            print(f"| {name} | {size} | {cell(g, unit, digits)} | {cell(b, unit, digits)} | "
                  f"{statistics.median(g) / statistics.median(b):.2f} | {cell(paired, '', 2).replace(' [', '[')} |")
    for size, _, game in rows:
        print(f"| managed allocation per frame | {size} | {cell([r[3] for r in game], 'B', 0)} | – | – | – |")
    sys.stdout.flush()

    # The launcher last: the first call may build what changed, so only the later ones count.
    started = []
    run_sh = os.path.join(game_root, "run.sh")
    for i in range(args.pairs + 1):
        began = time.monotonic()
        done = subprocess.run([run_sh, "--help"], cwd=game_root, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
        if done.returncode != 0:
            print(f"| ./run.sh --help | – | failed ({done.returncode}): {done.stderr.strip()[-200:]} | – | – | – |")
            return
        if i > 0:
            started.append((time.monotonic() - began) * 1000)
    print(f"| ./run.sh --help | – | {cell(started, 'ms', 0)} | – | – | – |")


if __name__ == "__main__":
    main()
