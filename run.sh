#!/usr/bin/env bash
# Sets up what is missing, then starts the game in a window. Extra arguments go to the game.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh game
exec dotnet run --project src/App -c Release -- "$@"
