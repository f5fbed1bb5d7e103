#!/usr/bin/env bash
# Windowed UI smoke run: opens a window with a canvas of every UI control on a
# virtual screen, clicks its button and drags its slider with xdotool, then
# reads the window back and checks each control, the click and the drag by
# colour. Every press and move waits until a frame of the probe saw it.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
export SHOT="$out/ui-probe.png" OUT="$out/ui"
rm -rf "$SHOT" "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 120 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME="ui smoke"
  . scripts/probe-commands.sh
  dotnet "$PROBE" --ui-probe "$SHOT" & probe=$!
  find_window "Riftbridge UI probe"
  # The button spans x 20..140, y 150..210 from the bottom of the 360-high window.
  move 80 180
  press 1
  # The slider spans x 180..420 at y 170..190: drag from its left end to near its right end.
  move 182 180
  hold 1
  # The probe ends once the drag took the slider far enough, maybe before the last move.
  for x in 220 260 300 340 380 405; do try_move "$x" 180 || break; done
  xdotool mouseup 1
  wait "$probe"
'
