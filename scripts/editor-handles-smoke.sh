#!/usr/bin/env bash
# Windowed editor handles: hosts the real game road in a window on a virtual screen,
# opens the first level for editing as an editor project is, and works it from outside
# with xdotool: the palette's drawbridge entry carries one to a click on the level,
# hovering it shows its two angle handles, and the start handle dragged to straight
# above the hinge turns the deck up. The probe checks each step in the read-back
# picture; screenshots land in TestResults/smoke/editor-handles/.
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/editor-handles
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=editor-handles
  CLICK_FRAMES=20
  . scripts/probe-commands.sh
  point() { sed -n "s/^$1 //p" "$2"; }

  dotnet "$PROBE" --editor-handles-probe "$OUT" & probe=$!
  find_window "Riftbridge editor handles probe"
  wait_for "scene=Level state=Edit"
  wait_file "$OUT/plan.txt"

  # The palette entry carries a drawbridge; a click on the level drops it.
  read -r x y < <(point entry "$OUT/plan.txt"); click "$x" "$y"
  wait_for "carried=on" 30
  read -r dx dy < <(point drop "$OUT/plan.txt"); click "$dx" "$dy"
  wait_for "doors=1 carried=off" 30
  wait_file "$OUT/handles.txt"

  # Hovering it shows its handles.
  move "$dx" "$dy"
  wait_for "handles=1" 30
  wait_frames 20
  shot 01-handles

  # The start handle dragged to straight above the hinge: a start angle of 90, the deck stands up.
  read -r sx sy < <(point start "$OUT/handles.txt")
  read -r ax ay < <(point above "$OUT/handles.txt")
  move "$sx" "$sy"
  hold 1
  wait_frames 5
  for i in $(seq 1 12); do
    xdotool mousemove --window "$win" $((sx + (ax - sx) * i / 12)) $((sy + (ay - sy) * i / 12))
    wait_frames 2
  done
  wait_frames 5
  release 1
  wait_for "handles=1 start=90" 30
  wait_frames 20
  shot 02-turned

  # The probe checked every picture; closing the window ends it with its verdict.
  dotnet "$PROBE" --close-window "$win"
  wait "$probe"
'
for f in 01-handles 02-turned; do
  [ -s "$OUT/$f.png" ] || { echo "editor-handles: no picture $f" >&2; exit 1; }
done
echo "editor-handles: a drawbridge's angle handles shown on hover and its start handle dragged round, checked in the window"
