#!/usr/bin/env bash
# Runs the game in a window, with its local servers in-process.
set -euo pipefail
cd "$(dirname "$0")"
./setup.sh
dotnet run --project src/Client -c Release -- "$@"
