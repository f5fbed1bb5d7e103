#!/usr/bin/env bash
# Windowed rider smoke run: a truck with its drawn riders on a level's bridge (both seated, checked by their
# colours where they sit), then the driver jumping off (the falling figure drawn with its arms above its head).
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
riding="$out/rider-probe-riding.png"
fallen="$out/rider-probe-fallen.png"
rm -f "$riding" "$fallen"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 180 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --rider-probe "$riding" "$fallen"
