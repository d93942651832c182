"""Plays the real program through its automation driver (--drive): one command line out, one JSON reply in.

Used by the benchmark scripts next to it; standard library only.
"""

import json
import os
import subprocess
import sys
import time

MENU_MODES = "Canvas/Panels/Main/Content/Column/Modes/"
MODE_BUTTONS = {1: "SinglePlay", 2: "TwoPlayers", 3: "OddEven", 4: "TimePlay"}
DIALOG = "Canvas/Dialogs/SelectDifficultyDialog/Panel/"
LEVELS = {"Regular": "Level1", "Concentrate": "Level2", "Challenge": "Level3", "SuperEyes": "Level4"}
FIELD = "Canvas/Field/"
LOADING = "BrenvoLoader/Loading"
PLAYERS_CARD = "Canvas/Dialogs/PlayersCard"
RESULT = "Canvas/Dialogs/ResultDialog/Panel/"
# What a player taps to get an overlay out of the way: guides, the interstitial, the rating prompt.
DISMISS = ("GuidePanel.OnGotIt", "HouseAdsView.OnClose", "RateDialog.OnNo")


class DriverError(RuntimeError):
    pass


class Game:
    """The program started with --drive; `cmd` sends a command and returns its reply as a dict."""

    def __init__(self, exe, data_dir, extra_args=(), stderr_path=None, seed=1, env=None, prefix=()):
        args = [*prefix, exe, "--drive", "--data-dir", data_dir, "--seed", str(seed), *extra_args]
        self._stderr = open(stderr_path, "w") if stderr_path else subprocess.DEVNULL
        self.proc = subprocess.Popen(args, stdin=subprocess.PIPE, stdout=subprocess.PIPE, env=env,
                                     stderr=self._stderr, text=True, encoding="utf-8", bufsize=1)
        self.started = time.monotonic()

    @property
    def pid(self):
        return self.proc.pid

    def cmd(self, line, check=True):
        self.proc.stdin.write(line + "\n")
        self.proc.stdin.flush()
        reply = self.proc.stdout.readline()
        if not reply:
            raise DriverError(f"the program ended before answering '{line}'")
        data = json.loads(reply)
        if check and not data.get("ok"):
            raise DriverError(f"'{line}': {data.get('error')}")
        return data

    def tree(self):
        return self.cmd("tree")["objects"]

    def objects(self):
        return {o["path"]: o for o in self.tree()}

    def scene(self):
        return self.cmd("scene")["scene"]

    def wait_scene(self, name, max_frames=600, step=5):
        for _ in range(0, max_frames, step):
            if self.scene() == name:
                return
            self.cmd(f"frames {step}")
        raise DriverError(f"scene '{name}' never came (now '{self.scene()}')")

    def wait_active(self, path, max_frames=600, step=5):
        for _ in range(0, max_frames, step):
            o = self.objects().get(path)
            if o and o["active"]:
                return o
            self.cmd(f"frames {step}")
        raise DriverError(f"'{path}' never became active")

    def wait_inactive(self, path, max_frames=600, step=5):
        for _ in range(0, max_frames, step):
            o = self.objects().get(path)
            if not o or not o["active"]:
                return
            self.cmd(f"frames {step}")
        raise DriverError(f"'{path}' stayed active")

    def tap(self, path):
        return self.cmd(f"tap {path}")

    def quit(self):
        try:
            self.cmd("quit", check=False)
        except (DriverError, BrokenPipeError, ValueError):
            pass
        try:
            self.proc.stdin.close()
        except (BrokenPipeError, OSError):
            pass
        try:
            self.proc.wait(timeout=20)
        except subprocess.TimeoutExpired:
            self.proc.kill()
            self.proc.wait()
        if self._stderr is not subprocess.DEVNULL:
            self._stderr.close()

    # --- the game's own flow -------------------------------------------------------------------------------

    def dismiss_overlays(self):
        """Taps away whatever stands over the screen (topmost first); true when something was dismissed."""
        dismissed = False
        for _ in range(5):
            buttons = [o for o in self.tree() if o["active"] and o.get("handler") in DISMISS]
            if not buttons:
                return dismissed
            self.tap(buttons[-1]["path"])
            self.cmd("frames 5")
            dismissed = True
        return dismissed

    def start_game(self, mode, count, level):
        """From the menu: the mode's card, the count typed into the dialog, the difficulty; the game runs after."""
        self.wait_scene("menu")
        self.wait_active(MENU_MODES + MODE_BUTTONS[mode])
        self.wait_inactive(LOADING, step=2)  # the loading overlay takes presses until it has faded out
        self.dismiss_overlays()
        self.tap(MENU_MODES + MODE_BUTTONS[mode])
        self.wait_scene("game")
        self.wait_active(DIALOG + LEVELS[level])
        self.wait_inactive(LOADING, step=2)
        self.dismiss_overlays()
        self.set_count(count)
        self.tap(DIALOG + LEVELS[level])
        self.cmd("frames 2")
        self.share_players_card()
        if self.dismiss_overlays():  # an interstitial may open with the game
            self.cmd("frames 2")

    def share_players_card(self):
        """Before a two-player game the players card asks who plays with what: Escape shares one device."""
        card = self.objects().get(PLAYERS_CARD)
        if card and card["active"]:
            self.cmd("key Escape")
            self.cmd("frames 2")

    def play_to_end(self, mode, count, settle=3):
        """Finds the numbers the way the mode is played until the result dialog shows."""
        if mode == 2:
            for n in range(1, count + 1):
                self.find_number(n, swipe="right" if n % 2 else "left", settle=settle)
        elif mode == 3:
            for n in range(1, count + 1, 2):  # player 1 takes the odd numbers and wins
                self.find_number(n, settle=settle)
        else:
            for n in range(1, count + 1):
                self.find_number(n, settle=settle)
        self.wait_active(RESULT + "Menu")

    def back_to_menu(self):
        self.cmd("frames 30")
        self.tap(RESULT + "Menu")
        self.wait_scene("menu")

    def set_count(self, count):
        field = self.objects()[DIALOG + "NumberCount"]
        if field.get("text") == str(count):
            return
        self.tap(DIALOG + "NumberCount")
        for _ in range(len(field.get("text") or "") + 1):
            self.cmd("key Backspace")
        self.cmd(f"type {count}")
        self.cmd("key Enter")
        text = self.objects()[DIALOG + "NumberCount"].get("text")
        if text != str(count):
            raise DriverError(f"the count field shows '{text}', not {count}")

    def number_rect(self, n, objects=None):
        objects = objects or self.objects()
        o = objects.get(FIELD + str(n))
        if not o or not o["active"]:
            raise DriverError(f"number {n} is not on the field")
        return o["rect"]

    def find_number(self, n, swipe=None, settle=3, tries=40):
        """Touches (or swipes across) number n until the field takes it; the field may still be gliding."""
        for _ in range(tries):
            before = self.find_state()
            x, y, w, h = self.number_rect(n)
            cx, cy = x + w / 2, y + h / 2
            if swipe == "right":
                self.cmd(f"swipe {cx - w:.1f} {cy:.1f} {cx + w:.1f} {cy:.1f}")
            elif swipe == "left":
                self.cmd(f"swipe {cx + w:.1f} {cy:.1f} {cx - w:.1f} {cy:.1f}")
            else:
                self.cmd(f"click {cx:.1f} {cy:.1f}")
            if self.find_state() != before:
                return
            self.cmd(f"frames {settle}")
        raise DriverError(f"number {n} could not be found")

    def find_state(self):
        """What changes on a find: the target texts of the head-up display and the active pen circles."""
        objects = self.tree()
        texts = tuple(o.get("text") for o in objects if o["path"].endswith("TargetNumber"))
        pens = sum(1 for o in objects if o["active"] and o["path"].startswith(FIELD) and o["path"].endswith("/Pen"))
        result = any(o["active"] for o in objects if o["path"].startswith("Canvas/Dialogs/ResultDialog"))
        return texts, pens, result


def proc_status(pid):
    """VmRSS and VmHWM of a process, in bytes."""
    out = {}
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            key, _, value = line.partition(":")
            if key in ("VmRSS", "VmHWM"):
                out[key] = int(value.split()[0]) * 1024
    return out


def median(values):
    s = sorted(values)
    n = len(s)
    if n == 0:
        return float("nan")
    return s[n // 2] if n % 2 else (s[n // 2 - 1] + s[n // 2]) / 2


def slope(ys):
    """Least-squares slope of ys against 1, 2, 3, ..."""
    n = len(ys)
    if n < 2:
        return 0.0
    xs = range(1, n + 1)
    mx, my = sum(xs) / n, sum(ys) / n
    return sum((x - mx) * (y - my) for x, y in zip(xs, ys)) / sum((x - mx) ** 2 for x in xs)


def default_exe():
    root = os.environ.get("NH_ARTIFACTS", "/tmp/art-bench")
    return os.path.join(root, "bin", "NumberHunt.Desktop", "release", "NumberHunt.Desktop")


def log(*args):
    print(*args, file=sys.stderr, flush=True)
