#!/usr/bin/env bash
# Windowed clock smoke run: takes the game's road over the shipped campaign into
# the Clockwork level whose two flaps stand on pillars far apart, drives its stored
# solution and, once the first truck reaches the near flap, reads a picture back:
# the near flap lying level, the far one still swinging down, the clock running.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
drive="$out/clock-probe-drive.png"
rm -f "$drive"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 180 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --clock-probe "$drive"
