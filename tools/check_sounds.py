"""Proves that the miss, the countdown tick and the new-best-time sounds are heard, and that the sound switch
silences them, by recording what the real program plays.

It loads a null sink of its own into the running PulseAudio server (so other programs on the machine stay out of
the recording), points the game at it, records the sink's monitor with parec and plays through the automation
driver: with sound on, then with sound off (music off both times, through the options dialog). Each sound is
recorded in a clip of its own:

- miss: a touch on a wrong number; its peak must stand well above a clip of silence;
- tick: the countdown's last eleven seconds, stepped one game second at a time half a second apart: eleven ticks;
- record: the end of a 100-number game that sets a best time, against the end of a 10-number game that does
  not; the win sound plays at both, so the record flourish is told by its A6 (1760 Hz), a note the win lacks.

Run from the repository root under a display, with PulseAudio running (see the README's Sound section):

    xvfb-run -a python3 tools/check_sounds.py [--keep-recording FILE]

Exit code 0 when every sound is heard with sound on and none with sound off; the figures are printed.
"""

import argparse
import math
import os
import subprocess
import sys
import tempfile
import time
from array import array

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "bench"))
from nhdrive import LOADING, RESULT, Game  # noqa: E402

RATE = 22050
OPTIONS = "Canvas/Panels/Main/Content/Column/Tools/Options"
PANEL = "Canvas/Dialogs/OptionsDialog/Panel/"
CLOCK_SUFFIX = "CountTime"


class Recorder:
    """One parec per clip: each sound is judged on a recording of its own, so nothing depends on lining up
    the game's clock with the recording's."""

    def __init__(self, sink):
        self.sink = sink
        self.clips = {}
        self._proc = None

    def start(self):
        self._proc = subprocess.Popen(["parec", "-d", self.sink + ".monitor", "--raw", "--format=s16le",
                                       f"--rate={RATE}", "--channels=1", "--latency-msec=20"],
                                      stdout=subprocess.PIPE)
        time.sleep(0.4)  # the stream is up before anything is played

    def stop(self, label, tail=1.0):
        time.sleep(tail)
        self._proc.terminate()
        data = self._proc.stdout.read()
        self._proc.wait()
        samples = array("h")
        samples.frombytes(data[: len(data) // 2 * 2])
        self.clips.setdefault(label, []).append(samples)
        return samples


def peak(block):
    return max((abs(s) for s in block), default=0) / 32768


def onsets(block, threshold=0.01, gap=0.12):
    """Sounds in a clip: starts of loud stretches that follow at least `gap` seconds below the threshold."""
    level = threshold * 32768
    quiet_for, count, step = gap, 0, RATE // 200
    for i in range(0, len(block) - step, step):
        loud = max(abs(x) for x in block[i:i + step]) > level
        if loud and quiet_for >= gap:
            count += 1
        quiet_for = 0 if loud else quiet_for + step / RATE
    return count


def band(block, freq, seconds=0.05):
    """Energy near one frequency: Goertzel power of Hann-windowed blocks, summed (about +-20 Hz wide)."""
    n = int(seconds * RATE)
    hann = [0.5 - 0.5 * math.cos(2 * math.pi * i / (n - 1)) for i in range(n)]
    k = 2 * math.cos(2 * math.pi * freq / RATE)
    total = 0.0
    for start in range(0, len(block) - n, n // 2):
        s1 = s2 = 0.0
        for i in range(n):
            s1, s2 = block[start + i] / 32768 * hann[i] + k * s1 - s2, s1
        total += (s1 * s1 + s2 * s2 - k * s1 * s2) / n
    return total


def set_options(g, sound):
    g.tap(OPTIONS)
    g.cmd("frames 10")
    objects = g.objects()
    if objects[PANEL + "Music"].get("checked"):
        g.tap(PANEL + "Music")
    if bool(objects[PANEL + "Sound"].get("checked")) != sound:
        g.tap(PANEL + "Sound")
    g.tap(PANEL + "OK")
    g.cmd("frames 20")


def click_number(g, n):
    x, y, w, h = g.number_rect(n)
    g.cmd(f"click {x + w / 2:.1f} {y + h / 2:.1f}")


def back_to_menu(g):
    g.tap(RESULT + "Menu")
    g.wait_scene("menu")
    g.wait_inactive(LOADING, step=2)


def session(exe, rec, sound):
    tag = "on" if sound else "off"
    g = Game(exe, tempfile.mkdtemp(), ["--size", "450x800"], seed=5)
    try:
        g.wait_scene("menu")
        g.wait_inactive(LOADING, step=2)
        g.dismiss_overlays()
        set_options(g, sound)
        time.sleep(1.0)
        rec.start()
        rec.stop(f"quiet-{tag}", tail=0.6)

        # A 10-number game ends without a record: the win alone.
        g.start_game(1, 10, "Regular")
        g.cmd("frames 70")
        for n in range(1, 10):
            g.find_number(n)
        time.sleep(1.0)
        rec.start()
        click_number(g, 10)
        g.cmd("frames 60")
        rec.stop(f"end-plain-{tag}", tail=1.8)
        back_to_menu(g)

        # The miss, then a 100-number game that sets the first best time.
        g.start_game(1, 100, "Regular")
        g.cmd("frames 70")
        time.sleep(1.0)
        rec.start()
        click_number(g, 50)
        rec.stop(f"miss-{tag}", tail=0.6)
        for n in range(1, 100):
            g.find_number(n)
        time.sleep(1.0)
        rec.start()
        click_number(g, 100)
        g.cmd("frames 60")
        rec.stop(f"end-record-{tag}", tail=1.8)
        back_to_menu(g)

        # The countdown's last seconds, one game second (60 frames) half a second apart.
        g.start_game(4, 10, "Regular")
        clock = next(o["path"] for o in g.tree() if o["path"].endswith(CLOCK_SUFFIX))
        while g.objects()[clock].get("text") != "00:11":
            g.cmd("frames 60")
        time.sleep(1.0)
        rec.start()
        for _ in range(11):
            g.cmd("frames 60")
            time.sleep(0.5)
        rec.stop(f"ticks-{tag}", tail=0.3)
    finally:
        g.quit()


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--exe", default=None, help="the built program (default: build Release into a temp folder)")
    parser.add_argument("--keep-recording", default=None, help="write the recording here as a WAV file")
    args = parser.parse_args()

    exe = args.exe
    if exe is None:
        out = tempfile.mkdtemp()
        subprocess.run(["dotnet", "build", "-c", "Release", "-o", out, "src/NumberHunt.Desktop"], check=True,
                       stdout=subprocess.DEVNULL)
        exe = os.path.join(out, "NumberHunt.Desktop")

    sink = f"nhcheck{os.getpid()}"
    module = subprocess.run(["pactl", "load-module", "module-null-sink", f"sink_name={sink}"], check=True,
                            capture_output=True, text=True).stdout.strip()
    os.environ["PULSE_SINK"] = sink
    rec = Recorder(sink)
    try:
        session(exe, rec, sound=True)
        session(exe, rec, sound=False)
    finally:
        subprocess.run(["pactl", "unload-module", module], check=False)

    if args.keep_recording:
        import wave
        with wave.open(args.keep_recording, "wb") as w:
            w.setnchannels(1)
            w.setsampwidth(2)
            w.setframerate(RATE)
            for label in sorted(rec.clips):
                for clip in rec.clips[label]:
                    w.writeframes(clip.tobytes() + bytes(RATE))  # half a second apart

    clip = {label: clips[0] for label, clips in rec.clips.items()}
    failures = []

    def report(label, ok, text):
        print(f"{label:16} {text} {'ok' if ok else 'FAILED'}")
        if not ok:
            failures.append(label)

    for tag, on in (("on", True), ("off", False)):
        floor = peak(clip[f"quiet-{tag}"])
        report(f"quiet-{tag}", floor < 0.005, f"peak {floor:.4f} (nothing playing)")
        miss = peak(clip[f"miss-{tag}"])
        report(f"miss-{tag}", miss > 0.05 if on else miss < 0.005, f"peak {miss:.4f}")
        ticks = onsets(clip[f"ticks-{tag}"])
        tick_peak = peak(clip[f"ticks-{tag}"])
        report(f"ticks-{tag}", ticks == 11 if on else tick_peak < 0.005, f"{ticks} ticks, peak {tick_peak:.4f}")
        # The record's sixth, A6 (1760 Hz), against an ending with the win sound alone.
        plain = band(clip[f"end-plain-{tag}"], 1760.0)
        record = band(clip[f"end-record-{tag}"], 1760.0)
        end_peak = peak(clip[f"end-record-{tag}"])
        report(f"record-{tag}", record > 10 * max(plain, 1e-12) if on else end_peak < 0.005,
               f"1760 Hz energy {record:.2e} vs an ending without a record {plain:.2e}, peak {end_peak:.4f}")

    if failures:
        print("FAILED: " + ", ".join(failures))
        return 1
    print("the miss, the tick and the record are heard with sound on and silent with sound off")
    return 0


if __name__ == "__main__":
    sys.exit(main())
