#!/bin/sh
# Runs every benchmark figure of the game and prints a summary; see bench/README.md.
#
#   tools/bench/run_all.sh [--bdn] [--out DIR]
#
# Builds the desktop program, the empty reference window, the benchmark project and the history's test helper in
# Release, then runs the stopwatch kernels, the frame profile, the cold start, the memory session and the progress
# panel in the real window under one xvfb-run (Mesa's software OpenGL), and with --bdn the BenchmarkDotNet kernels
# too (some ten minutes more).
# Artifacts go to $NH_ARTIFACTS (default /tmp/art-bench), results to DIR (default /tmp/nh-bench-DATE).
set -eu

ROOT=$(cd "$(dirname "$0")/../.." && pwd)
ART=${NH_ARTIFACTS:-/tmp/art-bench}
OUT=/tmp/nh-bench-$(date +%Y%m%d-%H%M%S)
BDN=no
while [ $# -gt 0 ]; do
    case "$1" in
        --bdn) BDN=yes ;;
        --out) OUT=$2; shift ;;
        *) echo "usage: $0 [--bdn] [--out DIR]" >&2; exit 2 ;;
    esac
    shift
done
mkdir -p "$OUT"
export NH_ARTIFACTS="$ART"

for project in src/NumberHunt.Desktop bench/EmptyWindow bench/NumberHunt.Bench tests/NumberHunt.HistoryBurst; do
    dotnet build -c Release --artifacts-path "$ART" -v quiet -nologo "$ROOT/$project" >"$OUT/build.txt" 2>&1 ||
        { cat "$OUT/build.txt"; exit 1; }
done
BENCH="$ART/bin/NumberHunt.Bench/release/NumberHunt.Bench.dll"
EMPTY="$ART/bin/EmptyWindow/release/EmptyWindow"

echo "kernels (stopwatch)..." >&2
dotnet "$BENCH" --quick | tee "$OUT/quick.txt" >&2

# One display for everything, so that no two servers race for a display number.
echo "real window under xvfb-run: frame profile, cold start, memory..." >&2
xvfb-run -a -s "-screen 0 1920x1080x24 -nolisten tcp" sh -c "
    set -e
    '$EMPTY' --frames 1000 > '$OUT/empty-frames.txt'
    python3 '$ROOT/tools/bench/frame_profile.py' > '$OUT/frame.json'
    python3 '$ROOT/tools/bench/startup.py' > '$OUT/startup.json'
    python3 '$ROOT/tools/bench/memory.py' > '$OUT/memory.json'
    python3 '$ROOT/tools/bench/progress_panel.py' > '$OUT/progress.json'
" 2>"$OUT/window-log.txt" || { tail -20 "$OUT/window-log.txt" >&2; exit 1; }

if [ "$BDN" = yes ]; then
    echo "BenchmarkDotNet kernels..." >&2
    # In process: the benchmark project is built already, and nothing is built inside the source tree.
    (cd "$OUT" && dotnet "$BENCH" --inProcess --filter '*EngineFrameBench*' '*ScatterBench*' '*SuperEyesFindBench*' '*HistoryBench*' \
        --artifacts "$OUT/BenchmarkDotNet.Artifacts" > "$OUT/bdn.txt" 2>&1) || { tail -20 "$OUT/bdn.txt" >&2; exit 1; }
fi

python3 "$ROOT/tools/bench/summary.py" "$OUT" | tee "$OUT/summary.txt"
echo "results in $OUT" >&2
