#!/bin/sh
# Runs the reliability runs alone and prints what each one tried (cases, games, kills, registry sizes).
# They also run with every other test under `dotnet test`; this is for looking at their reports.
#   tools/reliability/run.sh [ARTIFACTS_DIR]    (default: a temporary folder of its own)
set -eu
root=$(cd "$(dirname "$0")/../.." && pwd)
artifacts=${1:-${TMPDIR:-/tmp}/numberhunt-reliability}
log="console;verbosity=detailed"

dotnet test --artifacts-path "$artifacts" "$root/tests/NumberHunt.Tests" \
    --filter "FullyQualifiedName~NumberHunt.Tests.Reliability" --logger "$log" |
    grep -E '^ +(record|preference file|count field|mode [0-9]|soak|[a-zA-Z ]+ at (menu|game) start|[a-z]{2} [a-z ]+: chosen)|Passed!|Failed!|Failed |Error Message' || true

dotnet test --artifacts-path "$artifacts" "$root/tests/NumberHunt.Desktop.Tests" \
    --filter "FullyQualifiedName~CrashSafety" --logger "$log" |
    grep -E 'crash safety|FAILURE|Passed!|Failed!|Failed |Error Message' || true
