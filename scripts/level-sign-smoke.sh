#!/usr/bin/env bash
# Windowed level sign smoke run: a level built in code with a lit, a dimmed and an
# empty sign slot, shown on a sign board; the window is read back and each icon
# checked by its colour.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
shot="$out/level-sign-probe.png"
rm -f "$shot"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 90 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --level-sign-probe "$shot"
