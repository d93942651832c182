#!/usr/bin/env python3
"""Dumps the driver's `tree` over every screen of the game, and compares two sets of dumps.

    python3 tools/treedump.py capture OUT_DIR [--exe PATH]
    python3 tools/treedump.py compare BEFORE_DIR AFTER_DIR

`capture` plays the program headless through `--drive` (seed 1, a fresh data folder) at 450x800 and 1280x720:
the menu, each menu panel and dialog (the progress panel where there is one), the rating prompt on a second start, and the game scene in each mode with
its interstitial, guide, difficulty dialog, field, options, back and replay questions and the result dialog.
Buttons are found by their handler, never by path, so the walk works on any tree shape. One JSON file per screen.

`compare` pairs the active objects of each screen by name, kind, text and handler, then by rect (within 1 px),
and lists what is missing, what is new, what moved or recoloured, and which paths changed (for example a path
that gained a container). It exits 1 when a visible object differs.

Standard library only.
"""

import json
import os
import sys
import tempfile

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "bench"))
from nhdrive import Game  # noqa: E402  (the benchmarks' driver client, beside this folder)

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
DEFAULT_EXE = os.path.join(ROOT, "src/NumberHunt.Desktop/bin/Debug/net10.0/NumberHunt.Desktop")
SIZES = ((450, 800), (1280, 720))
MODES = {1: "UIMenu.OnSinglePlay", 2: "UIMenu.On1vs1Play", 3: "UIMenu.On1vs1_Mode2Play", 4: "UIMenu.OnTimePlay"}


class Drive(Game):
    """The program headless at one window size, seed 1, its log left out; buttons are found by handler."""

    def __init__(self, exe, data_dir, size):
        super().__init__(exe, data_dir, extra_args=("--headless", "--size", f"{size[0]}x{size[1]}"))
        self.data_dir = data_dir

    def frames(self, n):
        self.cmd(f"frames {n}")

    def active(self, handler):
        return [o for o in self.tree() if o["active"] and o.get("handler") == handler and o.get("rect")]

    def click(self, handler, index=0, frames=30):
        found = self.active(handler)
        if len(found) <= index:
            raise RuntimeError(f"no active button bound to {handler}")
        x, y, w, h = found[index]["rect"]
        self.cmd(f"click {x + w / 2:.1f} {y + h / 2:.1f}")
        self.frames(frames)

    def click_if(self, handler, frames=30):
        if self.active(handler):
            self.click(handler, frames=frames)
            return True
        return False

    def wait_scene(self, name):
        for _ in range(200):
            if self.cmd("scene")["scene"] == name:
                self.frames(60)
                return
            self.frames(5)
        raise RuntimeError(f"scene {name} never came")


def field_numbers(tree):
    nums = {}
    for o in tree:
        if o["active"] and o["name"].isdigit() and "/Field/" in o["path"] and o.get("rect"):
            nums[int(o["name"])] = o["rect"]
    return nums


def capture(out, exe):
    os.makedirs(out, exist_ok=True)

    def save(d, size, label):
        path = os.path.join(out, f"{size[0]}x{size[1]}-{label}.json")
        tree = d.tree()
        for o in tree:  # the data folder is a fresh temporary one each run
            if o.get("text") and d.data_dir in o["text"]:
                o["text"] = o["text"].replace(d.data_dir, "<data folder>")
        with open(path, "w", encoding="utf-8") as f:
            json.dump(tree, f, ensure_ascii=False, indent=0)

    for size in SIZES:
        with tempfile.TemporaryDirectory() as data:
            d = Drive(exe, data, size)
            d.wait_scene("menu")
            save(d, size, "menu")
            d.click("UIMenu.OnOptionButton")
            save(d, size, "menu-options")
            d.click("OptionsDialog.OnOKButton")
            d.click("UIMenu.OnAbout", frames=60)
            save(d, size, "menu-about")
            d.click("TabHandler.ShowTab", index=1)
            save(d, size, "menu-about-apps")
            d.click("UIMenu.OnBackButton", frames=60)
            d.click("UIMenu.OnPolicyButton")
            save(d, size, "menu-policy")
            d.click("PolicyDialog.OnExitButton")
            d.click("UIMenu.OnLeaderboard")  # the first press signs in, the second shows the board
            d.click("UIMenu.OnLeaderboard", frames=60)
            save(d, size, "menu-leaderboard")
            d.click("LeaderboardPanel.OnClose")
            if d.click_if("UIMenu.OnProgressButton", frames=60):
                save(d, size, "menu-progress")
                d.click("ProgressPanel.OnClose")
            d.quit()
            # The rating prompt comes on the second start.
            d = Drive(exe, data, size)
            d.wait_scene("menu")
            save(d, size, "menu-rate")
            d.quit()
        for mode, handler in MODES.items():
            with tempfile.TemporaryDirectory() as data:
                d = Drive(exe, data, size)
                d.wait_scene("menu")
                d.click(handler)
                d.wait_scene("game")
                save(d, size, f"game{mode}-open")
                if d.click_if("HouseAdsView.OnClose"):
                    save(d, size, f"game{mode}-no-ad")
                if d.click_if("GuidePanel.OnGotIt"):
                    save(d, size, f"game{mode}-guided")
                d.click("SelectDifficultyDialog.OnLevel1", frames=120)
                save(d, size, f"game{mode}-field")
                d.click("UIManager.OnSettingButton")
                save(d, size, f"game{mode}-options")
                d.click("OptionsDialog.OnOKButton")
                d.click("UIManager.OnBackButton")
                save(d, size, f"game{mode}-back")
                d.click("MsgDialog.OnNo")
                d.click("UIManager.OnReplay")
                save(d, size, f"game{mode}-replay")
                d.click("MsgDialog.OnNo")
                play_to_end(d, mode)
                save(d, size, f"game{mode}-result")
                d.quit()
        with tempfile.TemporaryDirectory() as data:
            # Night mode, another language and a window resized while a scene is up.
            d = Drive(exe, data, size)
            d.wait_scene("menu")
            d.click("UIMenu.OnOptionButton")
            d.click("OptionsDialog.OnNightmodeChanged")
            d.click("OptionsDialog.OnLangViChanged")
            save(d, size, "menu-options-night-vi")
            d.click("OptionsDialog.OnOKButton")
            save(d, size, "menu-night-vi")
            other = SIZES[1] if size == SIZES[0] else SIZES[0]
            d.cmd(f"resize {other[0]} {other[1]}")
            d.frames(150)
            save(d, size, "menu-night-vi-resized")
            d.cmd(f"resize {size[0]} {size[1]}")
            d.frames(150)
            d.click(MODES[1])
            d.wait_scene("game")
            d.click_if("HouseAdsView.OnClose")
            d.click("SelectDifficultyDialog.OnLevel2", frames=120)
            save(d, size, "game1-night-vi")
            d.cmd(f"resize {other[0]} {other[1]}")
            d.frames(150)
            save(d, size, "game1-night-vi-resized")
            d.quit()
        print(f"captured {size[0]}x{size[1]}", file=sys.stderr)


def play_to_end(d, mode):
    if mode == 4:
        d.cmd("wait 242")
        d.frames(30)
        return
    nums = field_numbers(d.tree())
    order = sorted(nums)
    if mode == 3:
        order = [n for n in order if n % 2 == 1]
    for n in order:
        x, y, w, h = nums[n]
        cx, cy = x + w / 2, y + h / 2
        if mode == 2:
            d.cmd(f"swipe {cx - w:.1f} {cy:.1f} {cx + w:.1f} {cy:.1f}")
        else:
            d.cmd(f"click {cx:.1f} {cy:.1f}")
        d.frames(2)
    d.frames(60)


def key(o):
    return (o["name"], o.get("kind"), o.get("text"), o.get("handler"), o.get("checked"))


def close(a, b, tol):
    if a is None or b is None:
        return a is None and b is None
    return len(a) == len(b) and all(x is not None and y is not None and abs(x - y) <= tol for x, y in zip(a, b))


def compare_screen(before, after):
    """Returns (problems, path changes) between two dumps of one screen."""
    olds = [o for o in before if o["active"]]
    news = [o for o in after if o["active"]]
    problems, moved = [], []
    pool = {}
    for o in news:
        pool.setdefault(key(o), []).append(o)
    for o in olds:
        cands = pool.get(key(o), [])
        match = next((n for n in cands if close(o.get("rect"), n.get("rect"), 1.0)), None)
        if match is None and cands:
            match = cands[0]
            problems.append(f"rect {o['path']}: {o.get('rect')} -> {match.get('rect')} ({match['path']})")
        if match is None:
            problems.append(f"missing {o['path']} {key(o)} {o.get('rect')}")
            continue
        cands.remove(match)
        if not close(o.get("color"), match.get("color"), 0.01):
            problems.append(f"colour {o['path']}: {o.get('color')} -> {match.get('color')}")
        if o["path"] != match["path"]:
            moved.append(f"{o['path']} -> {match['path']}")
    for rest in pool.values():
        for n in rest:
            problems.append(f"new {n['path']} {key(n)} {n.get('rect')}")
    return problems, moved


def compare(before_dir, after_dir):
    names = sorted(f for f in os.listdir(before_dir) if f.endswith(".json"))
    failed = False
    all_moves = {}
    for name in names:
        other = os.path.join(after_dir, name)
        if not os.path.exists(other):
            print(f"{name}: no dump after")
            failed = True
            continue
        with open(os.path.join(before_dir, name), encoding="utf-8") as f:
            before = json.load(f)
        with open(other, encoding="utf-8") as f:
            after = json.load(f)
        problems, moved = compare_screen(before, after)
        active = sum(1 for o in before if o["active"])
        print(f"{name}: {active} active objects, {len(problems)} differences, {len(moved)} path changes")
        for p in problems:
            print("   " + p)
        for m in moved:
            all_moves[m] = all_moves.get(m, 0) + 1
        failed |= bool(problems)
    if all_moves:
        print("path changes (screens where seen):")
        for m, count in sorted(all_moves.items()):
            print(f"   {m} ({count})")
    print("SAME visible objects" if not failed else "DIFFERENT")
    return 1 if failed else 0


def main(argv):
    if len(argv) >= 2 and argv[0] == "capture":
        exe = DEFAULT_EXE
        if "--exe" in argv:
            exe = argv[argv.index("--exe") + 1]
        capture(argv[1], exe)
        return 0
    if len(argv) == 3 and argv[0] == "compare":
        return compare(argv[1], argv[2])
    print(__doc__, file=sys.stderr)
    return 2


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
