#!/usr/bin/env bash
# Runs every test; window tests run under a virtual X display.
set -euo pipefail
cd "$(dirname "$0")"
./setup.sh
dotnet build CardBots.slnx -c Release
log=$(mktemp)
trap 'rm -f "$log"' EXIT
# -n: a random first display to try, so runs that start together do not pick the same one.
set +e
xvfb-run -a -n $((RANDOM % 20000 + 200)) -s "-screen 0 1280x720x24" dotnet test CardBots.slnx -c Release --no-build "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e
# One closing line over every test project.
awk '/(Passed|Failed)! +- +Failed: +[0-9]+, Passed: +[0-9]+/ {
       gsub(",", ""); for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1) } }
     END { printf "tests: %d passed, %d failed\n", p, f }' "$log"
exit "$status"
