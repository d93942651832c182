"""Cold start of the real program against an empty raylib window (run it under a display, e.g. xvfb-run).

Every figure is milliseconds from the process's start (its start time as the system records it) to a drawn
frame, as each program prints it; RUNS runs each, a fresh data folder every time, medians and ratios to the
empty window's first frame:
  empty   bench/EmptyWindow: a 450 x 800 window opened the way the game opens its own, one frame.
  first   the game's first frame (the start-up scene with the loading overlay), real time, no driver.
  menu    the first frame of the menu scene, real time, no driver: the loader's own pacing (the overlay fades
          in, waits 0.4 s, loads the menu) is part of it.
  game    the first frame of the game scene, driven: the driver taps "single player" as soon as the menu takes
          presses; game time only moves with the frames the driver steps, so the loader's waits pass at the
          speed frames are drawn, and what is left is the program's own work.
Prints one JSON object on standard output.
"""

import argparse
import json
import os
import re
import shutil
import subprocess
import sys
import tempfile
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from nhdrive import LOADING, Game, default_exe, log, median  # noqa: E402

LINE = re.compile(r"first frame(?: of scene (\w+))? (\d+) ms after start")


def empty_window(exe):
    out = subprocess.run([exe], capture_output=True, text=True, timeout=60).stdout
    m = LINE.search(out)
    if not m:
        raise RuntimeError(f"the empty window printed no time: {out!r}")
    return int(m.group(2))


def read_lines(path):
    found = {}
    with open(path, encoding="utf-8", errors="replace") as f:
        for line in f:
            m = LINE.search(line)
            if m:
                found.setdefault(m.group(1) or "", int(m.group(2)))
    return found


def real_time_menu(exe):
    data = tempfile.mkdtemp(prefix="nh-start-")
    err = os.path.join(data, "stderr.txt")
    try:
        with open(err, "w") as f:
            p = subprocess.Popen([exe, "--data-dir", data], stdin=subprocess.DEVNULL, stdout=subprocess.DEVNULL,
                                 stderr=f)
        deadline = time.monotonic() + 30
        found = {}
        while time.monotonic() < deadline and "menu" not in found:
            time.sleep(0.05)
            found = read_lines(err)
        p.terminate()
        p.wait(timeout=20)
        if "menu" not in found:
            tail = open(err, encoding="utf-8", errors="replace").read()[-600:]
            raise RuntimeError(f"the menu's first frame was never reported; the program said: {tail}")
        return found[""], found["menu"]
    finally:
        shutil.rmtree(data, ignore_errors=True)


def driven_game(exe):
    data = tempfile.mkdtemp(prefix="nh-start-")
    err = os.path.join(data, "stderr.txt")
    g = Game(exe, data, stderr_path=err)
    try:
        # Polled a few frames apart: a tree reply costs the program milliseconds that are not its own start-up.
        g.wait_scene("menu", step=4)
        g.wait_inactive(LOADING, step=4)  # the overlay takes presses until it has faded out
        g.tap("Canvas/Panels/Main/Content/Column/Modes/SinglePlay")
        g.wait_scene("game", step=4)
        g.cmd("frames 1")
    finally:
        g.quit()
    found = read_lines(err)
    tail = open(err, encoding="utf-8", errors="replace").read()[-600:]
    shutil.rmtree(data, ignore_errors=True)
    if "game" not in found:
        raise RuntimeError(f"the game's first frame was never reported; the program said: {tail}")
    return found["game"]


def attempt(measure, *args, tries=3):
    """A run that fails (a display that refuses a client for a moment) is tried again, and said so."""
    for i in range(tries):
        try:
            return measure(*args)
        except Exception as e:  # noqa: BLE001 - any failure of the child process
            if i == tries - 1:
                raise
            log(f"start-up: {measure.__name__} failed ({e}); trying again")


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--exe", default=default_exe())
    ap.add_argument("--empty", default=os.path.join(os.environ.get("NH_ARTIFACTS", "/tmp/art-bench"), "bin",
                                                      "EmptyWindow", "release", "EmptyWindow"))
    ap.add_argument("--runs", type=int, default=10)
    args = ap.parse_args()
    runs = {"empty": [], "first": [], "menu": [], "game": []}
    for i in range(args.runs):
        # Interleaved, so that a busy spell of the machine touches every figure alike.
        runs["empty"].append(attempt(empty_window, args.empty))
        first, menu = attempt(real_time_menu, args.exe)
        runs["first"].append(first)
        runs["menu"].append(menu)
        runs["game"].append(attempt(driven_game, args.exe))
        log(f"start-up run {i + 1}: empty {runs['empty'][-1]} ms, first {first} ms, menu {menu} ms, "
            f"game {runs['game'][-1]} ms")
    medians = {k: median(v) for k, v in runs.items()}
    result = {
        "runs": runs,
        "medianMs": medians,
        "ratioToEmpty": {k: round(v / medians["empty"], 2) for k, v in medians.items()},
    }
    print(json.dumps(result), flush=True)
    r = result["ratioToEmpty"]
    log(f"start-up medians: empty window {medians['empty']:.0f} ms; game's first frame {medians['first']:.0f} ms "
        f"= {r['first']:.2f}x; menu {medians['menu']:.0f} ms = {r['menu']:.2f}x; game scene (driven) "
        f"{medians['game']:.0f} ms = {r['game']:.2f}x")


if __name__ == "__main__":
    main()
