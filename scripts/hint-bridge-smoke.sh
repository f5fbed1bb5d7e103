#!/usr/bin/env bash
# Windowed hint bridge smoke run: plays the first level's tutorial with tutorials
# on up to its hint step and reads two pictures back: the dashed ghost links of
# the hinted bridge while the step shows them, and none once that bridge is built.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke/hint-bridge
mkdir -p "$out"
rm -f "$out"/*.png

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 180 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --hint-bridge-probe "$out"
