"""Frame cost of the menu and of an open dialog, two builds interleaved: the driver's profile over 600 frames each.

For each build and round: the menu settled (`profile 600`), the options dialog open over it, then the game scene's
difficulty dialog. Rounds alternate which build goes first. Prints, per screen, the median over the rounds of each
run's median update, draw-list, whole-frame and processor times, and the ratio of the second build to the first.
Run it under a display:  xvfb-run -a python3 tools/bench/dialog_frames.py --exe OLD --exe NEW [--rounds 9]
"""

import argparse
import json
import os
import shutil
import statistics
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from nhdrive import Game, log  # noqa: E402

MENU = "Canvas/Panels/Main/Content/Column/"
FIGURES = ("updateMs", "drawListMs", "frameMs", "cpuMs")


def run(exe, size):
    data = tempfile.mkdtemp(prefix="nh-dialog-frames-")
    with open(os.path.join(data, "prefs.json"), "w") as f:
        json.dump({"lang": "en", "isFirst": 0, "neverRating": 1}, f)
    g = Game(exe, data, extra_args=["--size", size])
    try:
        g.wait_scene("menu")
        g.cmd("frames 120")
        g.dismiss_overlays()
        g.cmd("frames 60")
        out = {"menu": g.cmd("profile 600")}
        g.tap(MENU + "Tools/Options")
        g.cmd("frames 60")
        out["options"] = g.cmd("profile 600")
        g.cmd("key Escape")
        g.cmd("frames 30")
        g.tap(MENU + "Modes/SinglePlay")
        g.wait_scene("game")
        g.cmd("frames 90")
        g.dismiss_overlays()
        g.cmd("frames 30")
        out["difficulty"] = g.cmd("profile 600")
        return out
    finally:
        g.quit()
        shutil.rmtree(data, ignore_errors=True)


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--exe", action="append", required=True, help="a build's program; give two")
    parser.add_argument("--rounds", type=int, default=9)
    parser.add_argument("--size", default="450x800")
    args = parser.parse_args()
    if len(args.exe) != 2:
        parser.error("give --exe twice: the reference build, then the one measured against it")
    runs = {0: [], 1: []}
    for r in range(args.rounds):
        for which in ((0, 1) if r % 2 == 0 else (1, 0)):
            runs[which].append(run(args.exe[which], args.size))
            log(f"round {r + 1}: build {which + 1} done")
    result = {}
    for screen in ("menu", "options", "difficulty"):
        row = {}
        for figure in FIGURES:
            a, b = (statistics.median(x[screen][figure]["median"] for x in runs[w]) for w in (0, 1))
            row[figure] = {"first": round(a, 4), "second": round(b, 4), "ratio": round(b / a, 3) if a else None}
        result[screen] = row
    print(json.dumps({"rounds": args.rounds, "size": args.size, "screens": result}))


if __name__ == "__main__":
    main()
