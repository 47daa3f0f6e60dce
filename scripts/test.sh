#!/usr/bin/env bash
# The one command that tests the game on a fresh machine: installs what is missing, then runs
# `dotnet test`. Window tests start their own virtual screen when there is no display.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
# Software GL uses every core unless told otherwise; fix it so timings compare between runs.
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
dotnet test Quarrel.slnx -c Release "$@"
