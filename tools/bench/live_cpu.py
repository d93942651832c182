"""Processor time of the real frame loop (not the driver's): the program started as a player starts it, in a
450 x 800 window, clicked through with xdotool (run it under a display, e.g. xvfb-run; needs xdotool).

  menu   the menu, settled, for SECONDS
  field  a single-player game of 100 numbers at Regular, the scatter settled, the clock running, for SECONDS
  empty  bench/EmptyWindow --seconds SECONDS: an empty raylib window's 60 fps loop, the reference

Where to click is read first from a driven run of the same program (`tree`), so the script needs no hooks in
the program and measures any build of it. Prints one JSON object: each figure as a share of one core, and
the game's figures as ratios to the empty window's.
"""

import argparse
import json
import os
import shutil
import subprocess
import sys
import tempfile
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from nhdrive import DIALOG, LEVELS, MENU_MODES, MODE_BUTTONS, Game, default_exe, log  # noqa: E402

TICK = os.sysconf("SC_CLK_TCK")
SIZE = "450x800"


def centre(o):
    x, y, w, h = o["rect"]
    return round(x + w / 2), round(y + h / 2)


def click_targets(exe):
    """The menu's single-player card, the interstitial's close control and the Regular button, in window pixels."""
    data = tempfile.mkdtemp(prefix="nh-live-")
    g = Game(exe, data, extra_args=("--size", SIZE))
    try:
        g.wait_scene("menu")
        g.cmd("wait 1")
        single = centre(g.objects()[MENU_MODES + MODE_BUTTONS[1]])
        g.tap(MENU_MODES + MODE_BUTTONS[1])
        g.wait_scene("game")
        g.cmd("wait 1")
        close = [centre(o) for o in g.tree() if o["active"] and o.get("handler") == "HouseAdsView.OnClose"]
        g.dismiss_overlays()
        regular = centre(g.wait_active(DIALOG + LEVELS["Regular"]))
    finally:
        g.quit()
        shutil.rmtree(data, ignore_errors=True)
    return single, (close[-1] if close else None), regular


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / TICK


def share_of_core(pid, seconds):
    c0, t0 = cpu_seconds(pid), time.monotonic()
    time.sleep(seconds)
    return round((cpu_seconds(pid) - c0) / (time.monotonic() - t0), 3)


def xdotool(*args):
    return subprocess.run(["xdotool", *args], check=True, capture_output=True, text=True).stdout.strip()


def click(window, x, y):
    xdotool("mousemove", "--window", window, str(x), str(y))
    xdotool("mousedown", "1")
    time.sleep(0.1)  # held across a frame or two, as a hand would
    xdotool("mouseup", "1")


def live(exe, seconds, targets, shot_dir=None):
    single, close, regular = targets
    data = tempfile.mkdtemp(prefix="nh-live-")
    p = subprocess.Popen([exe, "--data-dir", data, "--size", SIZE, "--seed", "1"], stdin=subprocess.DEVNULL,
                         stdout=subprocess.DEVNULL, stderr=open(os.path.join(data, "stderr.txt"), "w"))
    try:
        window = xdotool("search", "--sync", "--pid", str(p.pid), "--name", "Number Hunt").split()[0]
        time.sleep(3)  # start-up, the loader, the menu's first moments
        menu = share_of_core(p.pid, seconds)
        snap(shot_dir, "menu")
        click(window, *single)
        time.sleep(2.5)
        if close:
            click(window, *close)
            time.sleep(0.5)
        click(window, *regular)
        time.sleep(4)  # the scatter glides out and the pen circles settle
        field = share_of_core(p.pid, seconds)
        snap(shot_dir, "field")
    finally:
        p.terminate()
        try:
            p.wait(timeout=10)
        except subprocess.TimeoutExpired:
            p.kill()
        shutil.rmtree(data, ignore_errors=True)
    return menu, field


def snap(folder, name):
    if folder:
        with open(os.path.join(folder, f"live-{name}.xwd"), "wb") as f:
            subprocess.run(["xwd", "-root", "-silent"], stdout=f, check=False)


def empty(exe, seconds):
    out = subprocess.run([exe, "--seconds", str(seconds)], capture_output=True, text=True, check=True).stdout
    line = next(l for l in out.splitlines() if l.startswith("empty loop"))
    return float(line.split()[2])


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--exe", default=default_exe())
    ap.add_argument("--empty", default=os.path.join(os.environ.get("NH_ARTIFACTS", "/tmp/art-bench"), "bin",
                                                     "EmptyWindow", "release", "EmptyWindow"))
    ap.add_argument("--seconds", type=int, default=10)
    ap.add_argument("--runs", type=int, default=3)
    ap.add_argument("--shots", help="folder for X screenshots (xwd) of the measured screens")
    args = ap.parse_args()
    targets = click_targets(args.exe)
    runs = []
    for i in range(args.runs):
        e = empty(args.empty, args.seconds)
        menu, field = live(args.exe, args.seconds, targets, args.shots if i == 0 else None)
        runs.append({"empty": e, "menu": menu, "field": field})
        log(f"live run {i + 1}: empty {e:.3f}, menu {menu:.3f}, field {field:.3f} of a core")
    med = {k: sorted(r[k] for r in runs)[len(runs) // 2] for k in ("empty", "menu", "field")}
    print(json.dumps({"runs": runs, "median": med,
                      "ratioToEmpty": {k: round(med[k] / med["empty"], 2) for k in ("menu", "field")}}))


if __name__ == "__main__":
    main()
