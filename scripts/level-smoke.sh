#!/usr/bin/env bash
# Windowed level smoke run: takes the game's road into a level on painted grid
# terrain and reads two pictures back, one in Build (terrain, the bridge in its
# material's colour, the build grid) and one in Drive with the truck on the
# bridge (terrain, stress colours on the links, the truck), checking each part by
# its colour where the level camera puts it; then a link of the top chord is
# broken and pictured just after the break, part way through its fade and gone
# (level-probe-drive-broken, -dissolving, -dissolved).
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
build="$out/level-probe-build.png"
drive="$out/level-probe-drive.png"
rm -f "$build" "$drive" "$out"/level-probe-drive-*.png

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 180 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --level-probe "$build" "$drive"
