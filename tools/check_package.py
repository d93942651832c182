"""Plays a 10-number game through a package's driver, once in a window and once with --headless, started with a
clean environment (no dotnet on PATH, no DOTNET_ROOT, nothing from the repository). Run it under a display:

    xvfb-run -a python3 tools/check_package.py PACKAGE

PACKAGE is
- a Linux tar.gz: unpacked into an empty folder and started through its launcher;
- a .deb: installed with apt-get (as root, or through sudo), started through its menu entry's Exec line, then
  removed; nothing of it may stay behind;
- the win-x64 zip: unpacked and started under Wine (Debian's wine64) in a new prefix. Wine is a smoke test that the
  Windows package starts, draws, plays and saves; it is not Windows.
Exits non-zero, saying why, when the package does not start, does not play, does not save or does not go away.
"""

import json
import os
import shlex
import shutil
import subprocess
import sys
import tarfile
import tempfile
import zipfile

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "bench"))
from nhdrive import RESULT, Game, log  # noqa: E402

# What the launcher script itself needs; the game needs nothing from PATH.
TOOLS = ("sh", "dirname", "readlink")
APP_ID = "com.example.NumberHunt"
WINE = ("wine64", "/usr/lib/wine/wine64")


def clean_env(home, bin_dir):
    env = {"HOME": home, "PATH": bin_dir, "LANG": "C.UTF-8"}
    for key in ("DISPLAY", "XAUTHORITY", "WAYLAND_DISPLAY", "XDG_RUNTIME_DIR"):
        if key in os.environ:
            env[key] = os.environ[key]
    return env


def main():
    if len(sys.argv) != 2:
        sys.exit("usage: check_package.py PACKAGE.tar.gz|PACKAGE.deb|PACKAGE-win-x64.zip")
    archive = os.path.abspath(sys.argv[1])
    work = tempfile.mkdtemp(prefix="nh-package-")
    try:
        if archive.endswith(".deb"):
            check_deb(archive, work)
        elif archive.endswith(".zip"):
            check_wine(archive, work)
        else:
            check_tarball(archive, work)
    finally:
        shutil.rmtree(work, ignore_errors=True)


def check_tarball(archive, work):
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
    play([launcher], os.path.join(home, "data"), env, os.path.join(work, "stderr.txt"), archive, work)
    # the same without a window (--headless): the trimmed game code alone, no raylib
    play([launcher], os.path.join(home, "data-headless"), env, os.path.join(work, "stderr-headless.txt"),
         archive, work, extra=("--headless",))


def as_root(args):
    return args if os.geteuid() == 0 else ["sudo", *args]


def check_deb(archive, work):
    """apt-get installs the package with what it depends on; the menu entry's command plays; apt-get removes it."""
    name = subprocess.run(["dpkg-deb", "-f", archive, "Package"], check=True, capture_output=True,
                          text=True).stdout.strip()
    env_apt = {**os.environ, "DEBIAN_FRONTEND": "noninteractive"}
    # the lock waited for: other programs may be installing beside the check
    apt = ["apt-get", "-y", "-qq", "-o", "DPkg::Lock::Timeout=300"]
    subprocess.run(as_root([*apt, "install", archive]), check=True, env=env_apt, stdout=subprocess.DEVNULL)
    try:
        files = subprocess.run(["dpkg-query", "-L", name], check=True, capture_output=True, text=True).stdout.split()
        entry = f"/usr/share/applications/{APP_ID}.desktop"
        if entry not in files:
            sys.exit(f"{name} installs no menu entry {entry}")
        command = exec_line(entry)
        home = os.path.join(work, "home")
        os.makedirs(home)
        # a desktop session's PATH, on which the menu entry's command is found
        env = clean_env(home, "/usr/local/bin:/usr/bin:/bin:/usr/local/games:/usr/games")
        resolved = shutil.which(command[0], path=env["PATH"])
        if not resolved:
            sys.exit(f"the menu entry's command '{command[0]}' is not on PATH after installing {name}")
        command = [resolved, *command[1:]]
        play(command, os.path.join(home, "data"), env, os.path.join(work, "stderr.txt"), archive, work)
        play(command, os.path.join(home, "data-headless"), env, os.path.join(work, "stderr-headless.txt"),
             archive, work, extra=("--headless",))
    finally:
        subprocess.run(as_root([*apt, "remove", "--purge", name]), check=True, env=env_apt, stdout=subprocess.DEVNULL)
    status = subprocess.run(["dpkg-query", "-W", "-f", "${db:Status-Status}", name], capture_output=True,
                            text=True).stdout.strip()
    left = [f for f in files if not os.path.isdir(f) and os.path.lexists(f)]
    left += [d for d in ("/usr/lib/number-hunt", "/usr/share/doc/number-hunt") if os.path.exists(d)]
    if status not in ("", "not-installed") or left:
        sys.exit(f"{name} was not removed cleanly: status '{status}', left behind {left[:10]}")
    log(f"{os.path.basename(archive)}: removed with apt-get, nothing left behind")


def exec_line(entry):
    """The Exec command of a desktop entry, its field codes (%f, %U…) dropped."""
    with open(entry, encoding="utf-8") as f:
        lines = [line.strip() for line in f]
    line = next((x for x in lines if x.startswith("Exec=")), None)
    if not line:
        sys.exit(f"{entry} has no Exec line")
    return [a for a in shlex.split(line[len("Exec="):]) if not (len(a) == 2 and a.startswith("%"))]


def check_wine(archive, work):
    """The Windows package under Wine, in a prefix of its own (its first start makes it: some seconds)."""
    wine = next((w for w in (shutil.which(WINE[0]), WINE[1]) if w and os.path.exists(w)), None)
    if not wine:
        sys.exit("Wine is not installed (Debian: apt-get install wine64)")
    with zipfile.ZipFile(archive) as z:
        z.extractall(work)
    exe = os.path.join(work, "NumberHunt", "NumberHunt.exe")
    home = os.path.join(work, "home")
    os.makedirs(home)
    env = clean_env(home, "/usr/bin:/bin")
    env.update(WINEPREFIX=os.path.join(work, "prefix"), WINEDEBUG="-all", WINEDLLOVERRIDES="mscoree,mshtml=")
    try:
        play([wine, exe], os.path.join(home, "data"), env, os.path.join(work, "stderr.txt"), archive, work,
             windows_path=True)
        play([wine, exe], os.path.join(home, "data-headless"), env, os.path.join(work, "stderr-headless.txt"),
             archive, work, extra=("--headless",), windows_path=True)
    finally:
        # the prefix's server outlives the program for a few seconds; it is stopped before its folder goes
        server = os.path.join(os.path.dirname(wine), "wineserver")
        if os.path.exists(server):
            subprocess.run([server, "-k"], env=env, check=False)


# The collector's memory with the Linux launcher's youngest generation (2 MB) stays near 6 MB; unset or ignored
# it follows the processor's cache, some 20 MB here.
MAX_COMMITTED = 12 * 1024 * 1024


def play(command, data, env, stderr, archive, work, extra=(), windows_path=False):
    """A 10-number single-player game through the driver to its result and back to the menu, then quit."""
    # under Wine the data folder is given as Windows sees it: Z: is the root of the Linux file system
    data_arg = "Z:" + data.replace("/", "\\") if windows_path else data
    g = Game(command[-1], data_arg, extra_args=extra, env=env, stderr_path=stderr, prefix=tuple(command[:-1]))
    try:
        g.start_game(1, 10, "Regular")
        g.cmd("frames 45")
        g.play_to_end(1, 10)
        result = g.objects()[RESULT + "Menu"]
        g.back_to_menu()
        committed = g.cmd("memory")["committedBytes"]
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
    if not windows_path and committed > MAX_COMMITTED:
        sys.exit(f"the collector holds {committed / 2**20:.1f} MB: the launcher's DOTNET_GCgen0size did not take")
    prefs = os.path.join(data, "prefs.json")
    with open(prefs, encoding="utf-8") as f:
        json.load(f)
    history = os.path.join(data, "history.db")
    if not os.path.exists(history):
        sys.exit(f"the finished game was not recorded: no {history}")
    log(f"{os.path.basename(archive)}: started from {' '.join(command)} with a clean environment "
        f"{' '.join(extra) or 'in a window'}, played 10 numbers to the result "
        f"('{result.get('text') or 'Menu'}'), back at the menu, saved {prefs} and {os.path.basename(history)}, "
        "exit code 0")


if __name__ == "__main__":
    main()
