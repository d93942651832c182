"""Unpacks a Linux package into an empty folder and plays a 10-number game through the packaged program's
driver, started from its launcher with a clean environment: no dotnet on PATH, no DOTNET_ROOT, nothing from the
repository; once in a window, once with --headless. Run it under a display (xvfb-run -a python3 tools/check_package.py dist/NumberHunt-*-linux-x64.tar.gz).
Exits non-zero, saying why, when the package does not start, does not play or does not save.
"""

import json
import os
import shutil
import sys
import tarfile
import tempfile

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "bench"))
from nhdrive import RESULT, Game, log  # noqa: E402

# What the launcher script itself needs; the game needs nothing from PATH.
TOOLS = ("sh", "dirname", "readlink")


def clean_env(home, bin_dir):
    env = {"HOME": home, "PATH": bin_dir, "LANG": "C.UTF-8"}
    for key in ("DISPLAY", "XAUTHORITY", "WAYLAND_DISPLAY", "XDG_RUNTIME_DIR"):
        if key in os.environ:
            env[key] = os.environ[key]
    return env


def main():
    if len(sys.argv) != 2:
        sys.exit("usage: check_package.py PACKAGE.tar.gz")
    archive = os.path.abspath(sys.argv[1])
    work = tempfile.mkdtemp(prefix="nh-package-")
    try:
        with tarfile.open(archive) as tar:
            tar.extractall(work, filter="tar")
        (top,) = os.listdir(work)
        launcher = os.path.join(work, top, "number-hunt")
        home = os.path.join(work, "home")
        bin_dir = os.path.join(work, "bin")
        os.makedirs(home)
        os.makedirs(bin_dir)
        for tool in TOOLS:
            os.symlink(shutil.which(tool), os.path.join(bin_dir, tool))
        env = clean_env(home, bin_dir)
        play(launcher, os.path.join(home, "data"), env, os.path.join(work, "stderr.txt"), archive, work)
        # the same without a window (--headless): the trimmed game code alone, no raylib
        play(launcher, os.path.join(home, "data-headless"), env, os.path.join(work, "stderr-headless.txt"),
             archive, work, extra=("--headless",))
    finally:
        shutil.rmtree(work, ignore_errors=True)


def play(launcher, data, env, stderr, archive, work, extra=()):
    """A 10-number single-player game through the driver to its result and back to the menu, then quit."""
    g = Game(launcher, data, extra_args=extra, env=env, stderr_path=stderr)
    try:
        g.start_game(1, 10, "Regular")
        g.cmd("frames 45")
        g.play_to_end(1, 10)
        result = g.objects()[RESULT + "Menu"]
        g.back_to_menu()
    except Exception:
        g.quit()
        with open(stderr) as f:
            log(f.read()[-3000:])
        raise
    g.quit()
    code = g.proc.returncode
    if code != 0:
        with open(stderr) as f:
            log(f.read()[-3000:])
        sys.exit(f"the packaged program exited with {code}")
    prefs = os.path.join(data, "prefs.json")
    with open(prefs, encoding="utf-8") as f:
        json.load(f)
    log(f"{os.path.basename(archive)}: unpacked in {work}, started with a clean environment "
        f"{' '.join(extra) or 'in a window'}, played 10 numbers to the result "
        f"('{result.get('text') or 'Menu'}'), back at the menu, saved {prefs}, exit code 0")


if __name__ == "__main__":
    main()
