#!/usr/bin/env bash
# Windowed text smoke run: lays out and draws Latin, Cyrillic and CJK text
# (wrapped, aligned, one part colour-tagged) through the Raylib backend on a
# virtual screen, reads the window back and checks each text by its colour.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
shot="$out/text-probe.png"
rm -f "$shot"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 90 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --text-probe "$shot"
