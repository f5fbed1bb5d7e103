#!/usr/bin/env bash
# Windowed sound smoke run: the game's road into a campaign level with a launch plate, driven with its solution
# through the window backend's audio (silent without a sound card); checks in-process that the music, the drive
# stinger, the launch plate, the win and the click of the start page's Play played their synthesised clips.
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 240 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --sound-probe
