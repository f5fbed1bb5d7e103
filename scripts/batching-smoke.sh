#!/usr/bin/env bash
# Windowed batching smoke run: merges two terrain blocks tagged for batching with
# the level's static batching, draws them through the level camera, then reads the
# window back and checks the merged terrain and the gap between the blocks by colour.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
shot="$out/batching-probe.png"
rm -f "$shot"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 90 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --batching-probe "$shot"
