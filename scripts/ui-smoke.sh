#!/usr/bin/env bash
# Windowed UI smoke run: opens a window with a canvas of every UI control on a
# virtual screen, clicks its button and drags its slider with xdotool, then
# reads the window back and checks each control, the click and the drag by
# colour. Presses are held across frames, hence the short holds.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
export SHOT="$out/ui-probe.png"
rm -f "$SHOT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 120 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  dotnet "$PROBE" --ui-probe "$SHOT" & probe=$!
  win=$(timeout 30 xdotool search --sync --name "Riftbridge UI probe" | head -n 1)
  sleep 0.5
  # The button spans x 20..140, y 150..210 from the bottom of the 360-high window.
  xdotool mousemove --window "$win" 80 180
  sleep 0.2
  xdotool mousedown 1; sleep 0.15; xdotool mouseup 1
  sleep 0.2
  # The slider spans x 180..420 at y 170..190: drag from its left end to near its right end.
  xdotool mousemove --window "$win" 182 180
  sleep 0.2
  xdotool mousedown 1; sleep 0.15
  for x in 220 260 300 340 380 405; do
    xdotool mousemove --window "$win" "$x" 180; sleep 0.08
  done
  sleep 0.1
  xdotool mouseup 1
  wait "$probe"
'
