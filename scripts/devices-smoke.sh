#!/usr/bin/env bash
# Windowed devices smoke run: takes the game's road over the shipped campaign
# into the switch level and reads two pictures back, one in Build (the pressure
# switch on the road, the drawbridge standing up) and one in Drive once the truck
# has pressed the switch (the drawbridge lying across the gap), checking each
# device by its colour where the level camera puts it.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
build="$out/devices-probe-build.png"
drive="$out/devices-probe-drive.png"
rm -f "$build" "$drive"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 180 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --devices-probe "$build" "$drive"
