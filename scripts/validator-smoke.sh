#!/usr/bin/env bash
# Windowed level validator: hosts the real game road in a window on a virtual screen,
# opens the first gateway-placing level and works it from outside with xdotool: the
# gateway tool places a pair, the probe sets one gateway into the rock (as a savegame
# of an older terrain would leave it), Drive is refused and the level comes back to
# building with the gateway marked in red; pointing at it lists its problem in the
# validation panel; its button leads back to editing, and dragged into the open the
# gateway passes and the drive runs. The probe
# checks each picture; screenshots land in TestResults/smoke/validator/.
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/validator
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=validator
  CLICK_PAUSE=0.6
  . scripts/probe-commands.sh
  point() { sed -n "s/^$1 //p" "$2"; }

  dotnet "$PROBE" --validator-probe "$OUT" & probe=$!
  win=$(timeout 30 xdotool search --sync --name "Riftbridge level validator probe" | head -n 1)
  wait_for "scene=Level state=BuildWithRiftgates"
  wait_file "$OUT/plan.txt"

  # A pair placed with the tool, then the first gateway set into the rock.
  read -r x y < <(point tool "$OUT/plan.txt"); click "$x" "$y"
  read -r x y < <(point a "$OUT/plan.txt"); click "$x" "$y"
  read -r x y < <(point b "$OUT/plan.txt"); click "$x" "$y"
  wait_for "gates=2 " 50
  ask bury
  wait_for "buried=1" 30
  read -r fx fy < <(point first "$OUT/bury.txt")
  read -r gx gy < <(point free "$OUT/bury.txt")

  # Drive is refused: back to building, the gateway marked.
  read -r dx dy < <(point drive "$OUT/plan.txt"); click "$dx" "$dy"
  wait_for "state=BuildWithRiftgates .*validation=Invalid flags=GeometryOverlap marks=[1-9]" 100
  move 640 60
  wait_frames 20
  shot 01-refused

  # Pointed at, the gateway lists its problem.
  move "$fx" "$fy"
  wait_for "selected=first .*entries=1 " 50
  wait_frames 10
  shot 02-listed

  # The panel button leads back to editing; a long press drags the gateway into the open; the drive then runs.
  read -r cx cy < <(point continue "$OUT/bury.txt"); click "$cx" "$cy"
  wait_for "editor=ManipulatingObjects " 30
  move "$fx" "$fy"
  wait_for "selected=first " 50
  long_press_drag "$fx" "$fy" "$gx" "$gy"
  wait_for "buried=0" 30
  click "$dx" "$dy"
  wait_for "state=Drive .*validation=ValidForPublishing flags= marks=0" 100
  wait_frames 20
  shot 03-valid

  dotnet "$PROBE" --close-window "$win"
  wait "$probe"
'
for f in 01-refused 02-listed 03-valid; do
  [ -s "$OUT/$f.png" ] || { echo "validator: no picture $f" >&2; exit 1; }
done
echo "validator: the refused drive, the marked gateway, its listed problem and the drive once it was moved checked in the window"
