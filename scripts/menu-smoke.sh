#!/usr/bin/env bash
# Windowed menu smoke run: opens a menu built from the game's UI layers with texts
# from the English language table on a virtual screen, clicks its play button
# with xdotool, then checks the pictures read back before and after the click by
# colour: the start page with its texts, then the level-selection page.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
export BEFORE="$out/menu-before.png" AFTER="$out/menu-after.png"
rm -f "$BEFORE" "$AFTER"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 120 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  dotnet "$PROBE" --menu-probe "$BEFORE" "$AFTER" & probe=$!
  win=$(timeout 30 xdotool search --sync --name "Riftbridge menu probe" | head -n 1)
  sleep 1
  # The play button spans x 240..400, y 120..180 from the bottom of the 360-high window.
  xdotool mousemove --window "$win" 320 210
  sleep 0.2
  xdotool mousedown 1; sleep 0.15; xdotool mouseup 1
  wait "$probe"
'
