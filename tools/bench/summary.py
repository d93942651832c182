"""Prints the summary of one benchmark run from the files run_all.sh wrote into OUT (its only argument)."""

import json
import os
import platform
import re
import sys

BUDGET_MS = 1000 / 60


def machine():
    cpu = "unknown CPU"
    try:
        with open("/proc/cpuinfo") as f:
            for line in f:
                if line.startswith("model name"):
                    cpu = line.split(":", 1)[1].strip()
                    break
    except OSError:
        pass
    load = open("/proc/loadavg").read().split()[0] if os.path.exists("/proc/loadavg") else "?"
    return f"{os.cpu_count()} processors (nproc), {cpu}, {platform.system()} {platform.release()}, load {load}"


def lines(path):
    return open(path, encoding="utf-8").read().splitlines() if os.path.exists(path) else []


def frame(out):
    rows = []
    for line in lines(os.path.join(out, "frame.json")):
        d = json.loads(line)
        f, c = d["frameMs"], d["cpuMs"]
        rows.append(f"  {d['run']:9}  {d['frames']} frames: whole frame median {f['median']:.2f} ms = "
                    f"{f['median'] / BUDGET_MS:.2f} of the 16.7 ms budget, p99 {f['p99']:.2f} ms = "
                    f"{f['p99'] / BUDGET_MS:.2f}, max {f['max']:.1f} ms")
        rows.append(f"             update {d['updateMs']['median']:.3f} / {d['updateMs']['p99']:.3f} ms, draw list "
                    f"{d['drawListMs']['median']:.3f} / {d['drawListMs']['p99']:.3f} ms, render "
                    f"{d['renderMs']['median']:.2f} / {d['renderMs']['p99']:.2f} ms (median / p99); processor time "
                    f"of the whole process {c['median']:.1f} ms a frame = {c['median'] / BUDGET_MS:.2f} of the budget")
    empty = lines(os.path.join(out, "empty-frames.txt"))
    for line in empty:
        m = re.search(r"empty frame median ([\d.]+) ms, p99 ([\d.]+) ms", line)
        if m:
            rows.append(f"  reference: an empty raylib window's frame, median {float(m.group(1)):.2f} ms = "
                        f"{float(m.group(1)) / BUDGET_MS:.2f} of the budget, p99 {float(m.group(2)):.2f} ms")
    return rows


def startup(out):
    data = lines(os.path.join(out, "startup.json"))
    if not data:
        return []
    d = json.loads(data[-1])
    m, r = d["medianMs"], d["ratioToEmpty"]
    n = len(d["runs"]["empty"])
    return [f"  medians of {n} runs: empty window {m['empty']:.0f} ms; game's first frame {m['first']:.0f} ms = "
            f"{r['first']:.2f}x; menu (real time) {m['menu']:.0f} ms = {r['menu']:.2f}x; game scene (driven) "
            f"{m['game']:.0f} ms = {r['game']:.2f}x"]


def memory(out):
    data = lines(os.path.join(out, "memory.json"))
    if not data:
        return []
    d = json.loads(data[-1])
    s = d["slopePerGame"]
    first, last = d["samples"][1], d["samples"][-1]
    return [f"  {d['games']} games of {d['count']} numbers: peak VmHWM {d['peakHwmMB']:.1f} MB; at the menu after game 1 "
            f"VmRSS {first['rssMB']:.1f} MB, after game {d['games']} {last['rssMB']:.1f} MB",
            f"  slope per game (games 5 on): VmRSS {s['rssMB']:+.3f} MB, VmHWM {s['hwmMB']:+.3f} MB, managed heap "
            f"{s['managedMB'] * 1024:+.1f} KB (committed {s.get('committedMB', 0):+.3f} MB), scene objects "
            f"{s['objects']:+.2f}"]


def main():
    out = sys.argv[1]
    print(f"Number Hunt benchmarks, {machine()}")
    sections = [
        ("Kernels (stopwatch, --quick)", lines(os.path.join(out, "quick.txt"))),
        ("Frame cost in the real window (Xvfb, Mesa)", frame(out)),
        ("Cold start (ms after the process started)", startup(out)),
        ("Memory over a session", memory(out)),
    ]
    for title, rows in sections:
        if not rows:
            continue
        print(f"\n{title}")
        for row in rows:
            print(row if row.startswith(" ") else "  " + row)
    bdn = os.path.join(out, "bdn.txt")
    if os.path.exists(bdn):
        print("\nBenchmarkDotNet (tables in " + bdn + ")")
        for row in lines(bdn):
            if row.startswith("|") and ("Mean" in row or "Indexed" in row or "Plain" in row or "Find" in row or
                                        "Frames" in row or "Frame " in row or "| Frame" in row):
                print("  " + row)


if __name__ == "__main__":
    main()
