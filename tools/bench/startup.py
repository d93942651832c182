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
Each figure is also taken by the outside clock where the display has the DAMAGE extension (xwatch.py): from
just before the command is started to the first drawing of its window reaching the X server (for the game
scene: the first drawing after the frame that loaded it). Prints one JSON object on standard output.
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

try:
    from xwatch import XWatch  # noqa: E402
except (ImportError, OSError):
    XWatch = None

LINE = re.compile(r"first frame(?: of scene (\w+))? (\d+) ms after start")


def outside(watch, t0):
    """Milliseconds from t0 to the first drawing after it, or None without a watcher."""
    if watch is None:
        return None
    t = watch.first_after(t0, timeout=10)
    return None if t is None else round((t - t0) * 1000)


def empty_window(exe, watch=None):
    t0 = time.monotonic()
    out = subprocess.run([exe], capture_output=True, text=True, timeout=60).stdout
    m = LINE.search(out)
    if not m:
        raise RuntimeError(f"the empty window printed no time: {out!r}")
    return int(m.group(2)), outside(watch, t0)


def read_lines(path):
    found = {}
    with open(path, encoding="utf-8", errors="replace") as f:
        for line in f:
            m = LINE.search(line)
            if m:
                found.setdefault(m.group(1) or "", int(m.group(2)))
    return found


def real_time_menu(exe, watch=None):
    data = tempfile.mkdtemp(prefix="nh-start-")
    err = os.path.join(data, "stderr.txt")
    try:
        with open(err, "w") as f:
            t0 = time.monotonic()
            p = subprocess.Popen([exe, "--data-dir", data], stdin=subprocess.DEVNULL, stdout=subprocess.DEVNULL,
                                 stderr=f)
        deadline = time.monotonic() + 30
        found = {}
        while time.monotonic() < deadline and "menu" not in found:
            time.sleep(0.05)
            found = read_lines(err)
        first_outside = outside(watch, t0)
        p.terminate()
        p.wait(timeout=20)
        if "menu" not in found:
            tail = open(err, encoding="utf-8", errors="replace").read()[-600:]
            raise RuntimeError(f"the menu's first frame was never reported; the program said: {tail}")
        return found[""], found["menu"], first_outside
    finally:
        shutil.rmtree(data, ignore_errors=True)


# The loader loads the next scene 0.4 s (24 driven frames) after the tap: stepped in one go, then frame by frame.
HOLD_FRAMES = 20


def driven_game(exe, watch=None):
    data = tempfile.mkdtemp(prefix="nh-start-")
    err = os.path.join(data, "stderr.txt")
    t0 = time.monotonic()
    g = Game(exe, data, stderr_path=err)
    game_outside = None
    try:
        # Polled a few frames apart: a tree reply costs the program milliseconds that are not its own start-up.
        g.wait_scene("menu", step=4)
        g.wait_inactive(LOADING, step=4)  # the overlay takes presses until it has faded out
        g.tap("Canvas/Panels/Main/Content/Column/Modes/SinglePlay")
        g.cmd(f"frames {HOLD_FRAMES}")
        # One frame a command from here, so that the frame that loads the game is known: the game's first drawing
        # is the first to reach the X server after that command was sent.
        for _ in range(600):
            sent = time.monotonic()
            g.cmd("frames 1")
            if g.scene() == "game":
                break
        else:
            raise RuntimeError("the game scene never came")
        g.cmd("frames 3")
        if watch is not None:
            t = watch.first_after(sent, timeout=5)
            game_outside = None if t is None else round((t - t0) * 1000)
    finally:
        g.quit()
    found = read_lines(err)
    tail = open(err, encoding="utf-8", errors="replace").read()[-600:]
    shutil.rmtree(data, ignore_errors=True)
    if "game" not in found:
        raise RuntimeError(f"the game's first frame was never reported; the program said: {tail}")
    return found["game"], game_outside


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
    outside_runs = {"empty": [], "first": [], "game": []}
    watch = None
    if XWatch is not None:
        try:
            watch = XWatch()
        except RuntimeError as e:
            log(f"start-up: no outside clock ({e})")
    for i in range(args.runs):
        # Interleaved, so that a busy spell of the machine touches every figure alike.
        empty, empty_out = attempt(empty_window, args.empty, watch)
        runs["empty"].append(empty)
        first, menu, first_out = attempt(real_time_menu, args.exe, watch)
        runs["first"].append(first)
        runs["menu"].append(menu)
        game, game_out = attempt(driven_game, args.exe, watch)
        runs["game"].append(game)
        for key, value in (("empty", empty_out), ("first", first_out), ("game", game_out)):
            if value is not None:
                outside_runs[key].append(value)
        log(f"start-up run {i + 1}: empty {empty} ms, first {first} ms, menu {menu} ms, game {game} ms; "
            f"outside: empty {empty_out} ms, first {first_out} ms, game {game_out} ms")
    if watch is not None:
        watch.close()
    medians = {k: median(v) for k, v in runs.items()}
    result = {
        "runs": runs,
        "medianMs": medians,
        "ratioToEmpty": {k: round(v / medians["empty"], 2) for k, v in medians.items()},
    }
    if all(outside_runs.values()):
        out_medians = {k: median(v) for k, v in outside_runs.items()}
        result["outside"] = {
            "runs": outside_runs,
            "medianMs": out_medians,
            "ratioToEmpty": {k: round(v / out_medians["empty"], 2) for k, v in out_medians.items()},
        }
    print(json.dumps(result), flush=True)
    r = result["ratioToEmpty"]
    log(f"start-up medians: empty window {medians['empty']:.0f} ms; game's first frame {medians['first']:.0f} ms "
        f"= {r['first']:.2f}x; menu {medians['menu']:.0f} ms = {r['menu']:.2f}x; game scene (driven) "
        f"{medians['game']:.0f} ms = {r['game']:.2f}x")
    if "outside" in result:
        o, orat = result["outside"]["medianMs"], result["outside"]["ratioToEmpty"]
        log(f"outside clock: empty window {o['empty']:.0f} ms; first frame {o['first']:.0f} ms = {orat['first']:.2f}x; "
            f"game scene (driven) {o['game']:.0f} ms = {orat['game']:.2f}x")


if __name__ == "__main__":
    main()
