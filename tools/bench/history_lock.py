"""The frame at a game's end while another program holds the history's write lock (run it under a display).

A first game makes history.db; then the sqlite3 shell takes the write lock (BEGIN IMMEDIATE) and keeps it while
GAMES more single-player games of COUNT numbers are played through the driver. Each game's last find is played
between `profile start` and `profile stop` (the result shows, the game is handed to the history), and its longest
frame is kept. The lock is let go, the program quits and starts again; history.db copied alone must hold every game.
With --daily the games are daily hunts (50 numbers, from the menu's daily card; the first is the day's result, the
rest practice) and the daily table is counted. Prints one JSON object.
"""

import argparse
import json
import os
import shutil
import sqlite3
import subprocess
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from nhdrive import LOADING, RESULT, Game, default_exe, log, median  # noqa: E402

DAILY_CARD = "Canvas/Panels/Main/Content/Column/Best/DailyHunt"


def start_daily(g):
    g.wait_scene("menu")
    g.wait_active(DAILY_CARD)
    g.wait_inactive(LOADING, step=2)
    g.dismiss_overlays()
    g.tap(DAILY_CARD)
    g.wait_scene("game")


def one_game(g, count, profile, daily=False):
    if daily:
        start_daily(g)
        count = 50
    else:
        g.start_game(1, count, "Regular")
    g.cmd("frames 45")
    for n in range(1, count):
        g.find_number(n)
    if profile:
        g.cmd("profile start")
    g.find_number(count)
    g.cmd("frames 30")
    reply = g.cmd("profile stop") if profile else None
    g.wait_active(RESULT + "Menu")
    g.back_to_menu()
    return reply


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--exe", default=default_exe())
    ap.add_argument("--games", type=int, default=5)
    ap.add_argument("--count", type=int, default=10)
    ap.add_argument("--no-lock", action="store_true", help="the same games with nobody holding the lock")
    ap.add_argument("--daily", action="store_true", help="daily hunts in place of single-player games")
    a = ap.parse_args()
    data = tempfile.mkdtemp(prefix="nh-history-lock-")
    db = os.path.join(data, "history.db")
    worst = []
    try:
        g = Game(a.exe, data, stderr_path=os.path.join(data, "stderr.txt"))
        g.wait_scene("menu")
        g.dismiss_overlays()
        one_game(g, a.count, profile=False, daily=a.daily)
        shell = None
        if not a.no_lock:
            shell = subprocess.Popen(["sqlite3", db], stdin=subprocess.PIPE, stdout=subprocess.PIPE, text=True)
            shell.stdin.write("BEGIN IMMEDIATE;\nSELECT 'held';\n")
            shell.stdin.flush()
            assert shell.stdout.readline().strip() == "held"
        for i in range(a.games):
            reply = one_game(g, a.count, profile=True, daily=a.daily)
            worst.append(reply["frameMs"]["max"])
            log(f"game {i + 2}: longest frame {worst[-1]} ms")
        if shell:
            shell.stdin.write("ROLLBACK;\n")
            shell.stdin.close()
            shell.wait()
        g.quit()
        g = Game(a.exe, data, stderr_path=os.path.join(data, "stderr2.txt"))
        g.wait_scene("menu")
        g.cmd("frames 30")
        g.quit()
        wal_left = os.path.exists(db + "-wal")
        # The file alone, as a backup that copies only history.db would have it.
        alone = os.path.join(data, "copy-alone.db")
        shutil.copyfile(db, alone)
        connection = sqlite3.connect(alone)
        table = "daily_games" if a.daily else "games"
        stored = connection.execute(f"SELECT count(*) FROM {table}").fetchone()[0]
        connection.close()
        print(json.dumps({"lockHeld": not a.no_lock, "daily": a.daily, "games": a.games + 1, "storedInTheFileAlone": stored,
                          "longestFrameMs": {"median": median(worst), "max": max(worst), "each": worst},
                          "walLeftAfterQuit": wal_left}))
    finally:
        shutil.rmtree(data, ignore_errors=True)


if __name__ == "__main__":
    main()
