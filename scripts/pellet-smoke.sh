#!/usr/bin/env bash
# Windowed pellet smoke run: takes the game's road over the shipped campaign into
# the pellet level, drives, and reads two pictures of a flying energy pellet back
# a quarter pulse apart, checking the pellet's colour, the glow around it and that
# the glow pulses.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
first="$out/pellet-probe-1.png"
second="$out/pellet-probe-2.png"
rm -f "$first" "$second"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 180 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --pellet-probe "$first" "$second"
