#!/usr/bin/env bash
# Windowed gateway smoke run: a level built in code drives a truck half through
# a gateway pair, then the window is read back and checked by colour: the truck
# cut at both gateway planes (master at the entry, clone at the exit), its trail
# behind it and each gateway's frame in its pair's colour.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
shot="$out/gateway-probe.png"
rm -f "$shot"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 90 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --gateway-probe "$shot"
