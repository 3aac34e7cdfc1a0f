#!/usr/bin/env bash
# Runs the game in a window, with its local servers in-process.
# The game is built only when a source changed since the last build this script made; then the built game starts
# directly (a `dotnet run` checks the whole build on every start, about ten seconds).
set -euo pipefail
cd "$(dirname "$0")"
./setup.sh
out=src/Client/bin/Release/net10.0
stamp="$out/.built-by-run-sh"
changed() {
  [ ! -f "$stamp" ] || [ ! -f "$out/CardBots.dll" ] && return 0
  [ -n "$(find src Directory.Build.props Directory.Packages.props -newer "$stamp" -type f \
    -not -path '*/bin/*' -not -path '*/obj/*' -print -quit)" ]
}
if changed; then
  dotnet build src/Client -c Release -nologo -v quiet
  touch "$stamp"
fi
exec dotnet "$out/CardBots.dll" "$@"
