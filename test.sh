#!/usr/bin/env bash
# Runs every test; window tests run under a virtual X display.
set -euo pipefail
cd "$(dirname "$0")"
./setup.sh
dotnet build CardBots.slnx -c Release
# -n: a random first display to try, so runs that start together do not pick the same one.
xvfb-run -a -n $((RANDOM % 20000 + 200)) -s "-screen 0 1280x720x24" dotnet test CardBots.slnx -c Release --no-build "$@"
