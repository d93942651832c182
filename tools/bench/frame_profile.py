"""Frame cost of a full field in the real window: the driver's profile over at least 1,000 frames.

Two runs of the real program (run it under a display, e.g. xvfb-run):
  challenge  menu -> single player -> count 100 at Challenge; numbers 1 to 3 are found while the first scatter
             glides, then `profile 1000` (the glide and the pen circles play during the first frames only).
  glide      count 100 at SuperEyes; `profile start`, then 20 finds 50 frames apart, `profile stop`: every find
             starts a new scatter (each glides for 56 frames), so the field moves during all 1,000 frames and a
             pen circle plays after every find.
  glide2, glide3, glide4  the same in mode 2 (found by swipes), 3 (odd and even) and 4 (time attack).
  shake      (not run by default) count 100 at Challenge; `profile start`, then a touch on a wrong number every
             10 frames for 1,000 frames, so a number is always shaking; `profile stop`.
  trail      (not run by default) the swipe mode, count 100; `profile start`, then 200 swipes across the field
             (5 frames each) that find nothing, so the ink trail is drawn in every frame; `profile stop`.
Prints one JSON object per run on standard output.
"""

import argparse
import json
import os
import shutil
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from nhdrive import Game, default_exe, log  # noqa: E402

BUDGET_MS = 1000 / 60


def challenge(exe, data):
    g = Game(exe, data, stderr_path=os.path.join(data, "stderr.txt"))
    try:
        g.start_game(1, 100, "Challenge")
        g.cmd("frames 8")  # the scatter's 0.1 s wait: the numbers leave the centre from here on
        for n in (1, 2, 3):
            g.find_number(n)
        return g.cmd("profile 1000")
    finally:
        g.quit()


def glide(exe, data, finds=20, spacing=50, mode=1):
    g = Game(exe, data, stderr_path=os.path.join(data, "stderr.txt"))
    try:
        g.start_game(mode, 100, "SuperEyes")
        g.cmd(f"frames {spacing}")
        g.cmd("profile start")
        for n in range(1, finds + 1):
            before = g.cmd("frames 0")["frame"]
            # the swipe mode takes a number by a swipe across it, player 1 left to right, player 2 back
            g.find_number(n, swipe=("right" if n % 2 else "left") if mode == 2 else None)
            stepped = g.cmd("frames 0")["frame"] - before
            if stepped < spacing:
                g.cmd(f"frames {spacing - stepped}")
        return g.cmd("profile stop")
    finally:
        g.quit()


def shake(exe, data, frames=1000, spacing=10):
    g = Game(exe, data, stderr_path=os.path.join(data, "stderr.txt"))
    try:
        g.start_game(1, 100, "Challenge")
        g.cmd("frames 70")
        wrong = [g.number_rect(n) for n in range(50, 100)]
        g.cmd("profile start")
        for i in range(frames // spacing):
            x, y, w, h = wrong[i % len(wrong)]
            g.cmd(f"click {x + w / 2:.1f} {y + h / 2:.1f}")  # two frames
            g.cmd(f"frames {spacing - 2}")
        return g.cmd("profile stop")
    finally:
        g.quit()


def trail(exe, data, swipes=200):
    g = Game(exe, data, stderr_path=os.path.join(data, "stderr.txt"))
    try:
        g.start_game(2, 100, "Regular")
        g.cmd("frames 70")
        g.cmd("profile start")
        for i in range(swipes):
            y = 200 + (i * 37) % 400
            x1, x2 = (60, 390) if i % 2 else (390, 60)
            g.cmd(f"swipe {x1} {y} {x2} {y + 20}")
        return g.cmd("profile stop")
    finally:
        g.quit()


def summary(name, reply):
    f, u, d, r = reply["frameMs"], reply["updateMs"], reply["drawListMs"], reply["renderMs"]
    return (f"{name}: {reply['frames']} frames; whole frame median {f['median']:.2f} ms = "
            f"{f['median'] / BUDGET_MS:.3f} of 16.7 ms, p99 {f['p99']:.2f} ms = {f['p99'] / BUDGET_MS:.3f}, "
            f"max {f['max']:.1f} ms; update {u['median']:.3f}/{u['p99']:.3f}, draw list {d['median']:.3f}/"
            f"{d['p99']:.3f}, render {r['median']:.2f}/{r['p99']:.2f} ms (median/p99); "
            f"{reply['allocatedBytesPerFrame']} B allocated a frame, collections {reply['collections']}")


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--exe", default=default_exe())
    ap.add_argument("--runs", nargs="*", default=["challenge", "glide"])
    args = ap.parse_args()
    for name in args.runs:
        data = tempfile.mkdtemp(prefix=f"nh-frame-{name}-")
        try:
            runs = {"challenge": challenge, "glide": glide, "shake": shake, "trail": trail}
            runs.update({f"glide{m}": (lambda exe, d, m=m: glide(exe, d, mode=m)) for m in (2, 3, 4)})
            reply = runs[name](args.exe, data)
        finally:
            shutil.rmtree(data, ignore_errors=True)
        reply["run"] = name
        print(json.dumps(reply), flush=True)
        log(summary(name, reply))


if __name__ == "__main__":
    main()
