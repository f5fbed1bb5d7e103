#!/usr/bin/env bash
# Windowed drawing smoke run: draws every primitive, text and a render texture
# through the Raylib backend on a virtual screen, reads the window back and
# checks each one's colour where it must appear.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
shot="$out/draw-probe.png"
rm -f "$shot"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 90 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --draw-probe "$shot"
