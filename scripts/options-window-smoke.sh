#!/usr/bin/env bash
# Windowed options and tutorial smoke run on the game's own road: opens the options
# screen, picks Japanese, German and English from the language list with xdotool
# and checks the drawn labels, applies another resolution and checks the window and
# its picture took it, then plays the first level's tutorial to its end with mouse
# input, checking its windows in each picture.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
prefix="$out/options-window"
rm -f "$prefix"-*.png

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

# A screen larger than the window, so larger resolutions are on offer.
timeout 240 ./scripts/with-display.sh 1920x1080x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --options-window-probe "$prefix"
