#!/usr/bin/env bash
# Windowed devices smoke run: takes the game's road over the shipped campaign
# into the switch level and reads three pictures back, one in Build (the pressure
# switch on the road, the drawbridge standing up), one while the truck holds the
# switch down (devices-probe-pressed: its plate pushed down to a lit strip) and
# one in Drive once the drawbridge lies across the gap, checking each
# device by its colour where the level camera puts it.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
build="$out/devices-probe-build.png"
drive="$out/devices-probe-drive.png"
rm -f "$build" "$drive" "$out/devices-probe-pressed.png"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 180 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --devices-probe "$build" "$drive"
