#!/usr/bin/env bash
# Windowed workshop run on the real desktop road, played with xdotool as a player would:
# the start page's Workshop button, the path of a shared level folder (made by the probe)
# typed into the import field, Import, the imported level checked in the picture (its tile
# and the tile's preview picture), then a full page of nine such levels closed and opened again
# 30 times (every tile showing its picture each time, none holding a released texture), the
# nine pictures checked with their loading and rating bars, the private level's mark and the
# band of the level whose file went missing, and the first level pressed and played (it must
# come up in Build).
# Pictures go to TestResults/smoke/workshop/.
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/workshop
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=workshop
  . scripts/probe-commands.sh
  at() { sed -n "s/.* $1=\([0-9]*\),\([0-9]*\).*/\1 \2/p" "$OUT/state.txt"; }

  dotnet "$PROBE" --workshop-probe "$OUT" & probe=$!
  win=$(timeout 60 xdotool search --sync --name "Riftbridge workshop probe" | head -n 1)
  wait_for "scene=MainMenu .*workshopButton=[0-9]+,[0-9]+" 900
  for _ in $(seq 1 300); do [ -s "$OUT/shared.txt" ] && break; sleep 0.1; done
  [ -s "$OUT/shared.txt" ] || fail "the probe made no shared folder"
  shot 01-main-menu
  click $(at workshopButton)
  wait_for "page=workshop .*field=[0-9]+,[0-9]+"
  shot 02-workshop-empty
  click $(at field)
  xdotool type --delay 60 "$(cat "$OUT/shared.txt")"
  shot 03-path-typed
  click $(at import)
  wait_for "workshopLevels=1 .*workshopEntry=[0-9]+,[0-9]+"
  shot imported
  shot fill-nine
  wait_for "pictures=9 reopened=[0-9]+ reopening=done .*workshopEntry=[0-9]+,[0-9]+" 3000
  wait_frames 10
  shot nine
  click $(at workshopEntry)
  wait_for "scene=Level state=Build" 1200
  wait "$probe"
'
