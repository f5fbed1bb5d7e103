#!/usr/bin/env bash
# Windowed cable smoke run: cables drawn through the cable shader off, half way and on, and one switched on by
# the gateway-placing room's platform, each checked by its colour in the read-back picture.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
shot="$out/cable-probe.png"
rm -f "$shot"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 90 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --cable-probe "$shot"
