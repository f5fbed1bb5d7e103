#!/usr/bin/env bash
# Writes one picture of every screen and dialog of the game (start page, level
# selection, options, savegames, the questions, a story, the first level's
# tutorial, pause, win and fail screens, and every built-in level in Build and in
# Drive) into TestResults/screens, drawn by the real game in a window under Xvfb,
# so the whole game can be looked over side by side.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/screens
rm -rf "$out"
mkdir -p "$out"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 600 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --screens "$out"
