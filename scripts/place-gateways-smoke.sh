#!/usr/bin/env bash
# Windowed gateway placing: hosts the real game road in a window on a virtual
# screen, opens the first gateway-placing level straight from the main menu and
# plays it from outside with xdotool: the gateway tool, a click on the grid point
# of each of the solution's gateways, the tool put down again, the level's stored
# bridge loaded, drive (the bar's button), win. The probe reports the game's state and the
# click positions in files and checks the placed gateways' frames in the picture;
# screenshots of every step land in TestResults/smoke/place-gateways/.
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/place-gateways
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=place-gateways
  # Clicks apart by more than the double-click time (0.3 s), so two on one spot stay two clicks.
  CLICK_FRAMES=30
  . scripts/probe-commands.sh

  dotnet "$PROBE" --place-gateways-probe "$OUT" & probe=$!
  find_window "Riftbridge gateway placing probe"
  wait_for "scene=Level state=BuildWithRiftgates"
  wait_file "$OUT/plan.txt"
  shot 01-level
  read -r gates links < <(sed -n "s/^expect //p" "$OUT/plan.txt")
  while read -r kind a b c d; do
    case "$kind" in
      tool) click "$a" "$b" ;;
      gate) wait_for "tool=on"; click "$a" "$b" ;;
    esac
  done < "$OUT/plan.txt"
  wait_for "gates=$gates tool=off"
  shot gateways
  ask bridge
  wait_for "links=$links "
  read -r _ _ dx dy < <(grep "^button Drive " "$OUT/plan.txt")
  click "$dx" "$dy"
  wait_for "state=Drive"
  wait_frames 60
  shot 02-driving
  wait_for "state=Win .*screen=WinScreen" 1200
  wait_frames 60
  shot 03-win
  # The probe checked the picture of the placed gateways and saw the win; closing the window ends it with its verdict.
  dotnet "$PROBE" --close-window "$win"
  wait "$probe"
'
for f in 01-level gateways 02-driving 03-win; do
  [ -s "$OUT/$f.png" ] || { echo "place-gateways: no picture $f" >&2; exit 1; }
done
echo "place-gateways: level opened with the gateway tool, pairs placed with the mouse, stored bridge, drive, win"
