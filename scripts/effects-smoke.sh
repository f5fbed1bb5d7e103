#!/usr/bin/env bash
# Windowed effects smoke run: takes the game's road over the shipped campaign
# into the turret level and reads two pictures back, one in Build (the turret's
# vision cone tinting the level) and one in Drive (the dust at the truck's wheels),
# checking each by its colour where the level camera puts it.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
build="$out/effects-probe-build.png"
drive="$out/effects-probe-drive.png"
rm -f "$build" "$drive"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 180 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --effects-probe "$build" "$drive"
