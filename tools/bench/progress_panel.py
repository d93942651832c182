"""The progress panel in the real window over a history of 10,000 games of one setting (run under a display).

Makes the history with the test helper (`NumberHunt.HistoryBurst fixture DIR 10000 15 single`), starts the
program on it and, at the menu: `profile 300` of the menu alone; the panel's first opening in the process
(`profile start`, the tap, `profile stop`: the frames of the press and the release, the opening in the second);
`profile 300` with the panel open; then two more openings after closing it. Prints one JSON object.
"""

import argparse
import json
import os
import shutil
import subprocess
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from nhdrive import Game, default_exe, log  # noqa: E402

BUDGET_MS = 1000 / 60
BUTTON = "Canvas/Panels/Main/Content/Column/Tools/Progress"
CLOSE = "Canvas/Dialogs/ProgressDialog/Panel/Pickers/Head/Close"


def default_burst():
    root = os.environ.get("NH_ARTIFACTS", "/tmp/art-bench")
    return os.path.join(root, "bin", "NumberHunt.HistoryBurst", "release", "NumberHunt.HistoryBurst.dll")


def run(exe, burst, games, size):
    data = tempfile.mkdtemp(prefix="nh-progress-")
    try:
        subprocess.run(["dotnet", burst, "fixture", data, str(games), "15", "single"], check=True,
                       stdout=subprocess.DEVNULL)
        g = Game(exe, data, extra_args=("--size", size), stderr_path=os.path.join(data, "stderr.txt"))
        try:
            g.wait_scene("menu")
            g.wait_active(BUTTON)
            g.cmd("frames 120")
            result = {"games": games, "size": size, "menu": g.cmd("profile 300")}
            openings = []
            for i in range(3):
                g.cmd("profile start")
                g.tap(BUTTON)
                openings.append(g.cmd("profile stop"))
                if i == 0:
                    g.cmd("frames 5")
                    result["open"] = g.cmd("profile 300")
                g.tap(CLOSE)
                g.cmd("frames 10")
            result["openings"] = openings
            return result
        finally:
            g.quit()
    finally:
        shutil.rmtree(data, ignore_errors=True)


def summary(r):
    lines = [f"progress panel, {r['games']:,} games of one setting, window {r['size']}"]
    for name, reply in (("menu alone", r["menu"]), ("panel open", r["open"])):
        f = reply["frameMs"]
        lines.append(f"  {name}: frame median {f['median']:.2f} ms = {f['median'] / BUDGET_MS:.3f} of the budget, "
                     f"p99 {f['p99']:.2f} ms, render median {reply['renderMs']['median']:.2f} ms")
    for i, reply in enumerate(r["openings"]):
        f = reply["frameMs"]
        lines.append(f"  opening {i + 1}: costliest frame {f['max']:.2f} ms = {f['max'] / BUDGET_MS:.3f} of the budget "
                     f"(update {reply['updateMs']['max']:.2f} ms, render {reply['renderMs']['max']:.2f} ms)")
    return "\n".join(lines)


def main():
    p = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    p.add_argument("--exe", default=default_exe())
    p.add_argument("--burst", default=default_burst())
    p.add_argument("--games", type=int, default=10_000)
    p.add_argument("--size", default="450x800")
    a = p.parse_args()
    r = run(a.exe, a.burst, a.games, a.size)
    log(summary(r))
    print(json.dumps(r))


if __name__ == "__main__":
    main()
