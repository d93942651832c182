"""Memory over a session of short games in the real program (run it under a display, e.g. xvfb-run).

One process plays GAMES games of COUNT numbers through the driver, cycling through the four modes and the four
difficulties; after each game it returns to the menu, lets it settle, and samples there: VmRSS and VmHWM from
/proc/<pid>/status, then the driver's `memory` (the managed heap after a full collection, the scene objects in
the tree, the running routines). Prints one JSON object with every sample and the least-squares slope per game
of each series from the fifth game on (the first four play each mode once and load its pictures, sounds and
code for the first time).
"""

import argparse
import json
import os
import shutil
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from nhdrive import Game, default_exe, log, proc_status, slope  # noqa: E402

MB = 1024 * 1024
MODES = (1, 4, 2, 3)
LEVELS = ("Regular", "Concentrate", "Challenge", "SuperEyes")


def sample(g):
    status = proc_status(g.pid)
    m = g.cmd("memory")
    return {
        "rssMB": round(status["VmRSS"] / MB, 2),
        "hwmMB": round(status["VmHWM"] / MB, 2),
        "managedMB": round(m["managedBytes"] / MB, 3),
        "committedMB": round(m["committedBytes"] / MB, 2),
        "objects": m["objects"],
        "routines": m["routines"],
    }


def session(exe, games, count, settle_frames):
    data = tempfile.mkdtemp(prefix="nh-memory-")
    g = Game(exe, data, stderr_path=os.path.join(data, "stderr.txt"))
    samples = []
    try:
        g.wait_scene("menu")
        g.cmd(f"frames {settle_frames}")
        samples.append(dict(sample(g), game=0))
        for i in range(games):
            mode, level = MODES[i % 4], LEVELS[(i // 4) % 4]
            g.start_game(mode, count, level)
            g.cmd("frames 45")  # the opening scatter
            g.play_to_end(mode, count)
            g.back_to_menu()
            g.cmd(f"frames {settle_frames}")
            s = dict(sample(g), game=i + 1, mode=mode, level=level)
            samples.append(s)
            log(f"game {i + 1:2} mode {mode} {level:11}: rss {s['rssMB']:7.2f} MB, hwm {s['hwmMB']:7.2f} MB, "
                f"managed {s['managedMB']:6.3f} MB (committed {s['committedMB']:6.2f} MB), objects {s['objects']}, "
                f"routines {s['routines']}")
    finally:
        g.quit()
        shutil.rmtree(data, ignore_errors=True)
    # From the fifth game on: each mode has been played once, so its pictures, sounds and code are loaded.
    later = samples[5:]
    result = {
        "games": games,
        "count": count,
        "samples": samples,
        "peakHwmMB": max(s["hwmMB"] for s in samples),
        "slopePerGame": {k: round(slope([s[k] for s in later]), 4)
                         for k in ("rssMB", "hwmMB", "managedMB", "committedMB", "objects")},
    }
    return result


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--exe", default=default_exe())
    ap.add_argument("--games", type=int, default=20)
    ap.add_argument("--count", type=int, default=10)
    ap.add_argument("--settle-frames", type=int, default=60)
    args = ap.parse_args()
    result = session(args.exe, args.games, args.count, args.settle_frames)
    print(json.dumps(result), flush=True)
    sl = result["slopePerGame"]
    log(f"memory: peak VmHWM {result['peakHwmMB']:.1f} MB over {args.games} games; slope per game: "
        f"VmRSS {sl['rssMB']:+.3f} MB, VmHWM {sl['hwmMB']:+.3f} MB, managed {sl['managedMB']:+.4f} MB, "
        f"objects {sl['objects']:+.2f}")


if __name__ == "__main__":
    main()
