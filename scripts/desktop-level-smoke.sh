#!/usr/bin/env bash
# Windowed smoke run of the real desktop level: the start page's Play into the
# first campaign level with its stored solution built, one picture in Build
# (terrain, the links in their materials' colours, the build grid), one in Build
# zoomed out as far as the camera goes (desktop-level-build-far: the joints'
# handles drawn larger, their pins showing), one in Drive once a vehicle loads the bridge (terrain, stress colours, the vehicles)
# and one at the finish once the vehicle got there (desktop-level-drive-finish: its riders out and walking off on the
# ground and an empty vehicle driving on along the exit spline, the view still on them), each checked by its colour
# where the level camera puts it.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
build="$out/desktop-level-build.png"
drive="$out/desktop-level-drive.png"
rm -f "$build" "$drive" "$out/desktop-level-build-far.png" "$out/desktop-level-drive-finish.png"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 240 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --desktop-level-probe "$build" "$drive"
