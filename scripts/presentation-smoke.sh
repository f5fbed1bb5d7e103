#!/usr/bin/env bash
# Windowed presentation smoke run: draws a level's ground (flood-filled terrain
# panels, a grass ribbon along their top edge and tufts on it) through the level
# camera in its building look, then reads the window back and checks each part
# by its colour where the camera puts it.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
shot="$out/presentation-probe.png"
rm -f "$shot"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 90 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --presentation-probe "$shot"
