#!/usr/bin/env bash
# Runs every test; window tests run under a virtual X display.
set -euo pipefail
cd "$(dirname "$0")"
./setup.sh
dotnet build CardBots.slnx -c Release
xvfb-run -a -s "-screen 0 1280x720x24" dotnet test CardBots.slnx -c Release --no-build "$@"
