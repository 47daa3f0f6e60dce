#!/usr/bin/env bash
# Starts the game; any options are passed on (try --help).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet build src/Quarrel.Desktop -c Release -v quiet -nologo >/dev/null
exec dotnet src/Quarrel.Desktop/bin/Release/net10.0/Quarrel.Desktop.dll "$@"
