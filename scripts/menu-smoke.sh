#!/usr/bin/env bash
# Windowed menu smoke run: opens a menu built from the game's UI layers with texts
# from the English language table on a virtual screen, clicks its play button
# with xdotool, then checks the pictures read back before and after the click by
# colour: the start page with its texts, then the level-selection page.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
export BEFORE="$out/menu-before.png" AFTER="$out/menu-after.png" OUT="$out/menu"
rm -rf "$BEFORE" "$AFTER" "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 120 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME="menu smoke"
  . scripts/probe-commands.sh
  dotnet "$PROBE" --menu-probe "$BEFORE" "$AFTER" & probe=$!
  find_window "Riftbridge menu probe"
  # The probe is ready once it has the picture from before the click.
  wait_input " status=ready "
  # The play button spans x 240..400, y 120..180 from the bottom of the 360-high window.
  move 320 210
  # The probe ends once the click switched the page.
  hold 1
  xdotool mouseup 1
  wait "$probe"
'
