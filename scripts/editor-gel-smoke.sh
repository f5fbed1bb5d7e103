#!/usr/bin/env bash
# Windowed editor gel: hosts the real game road in a window on a virtual screen, opens
# the first level for editing as an editor project is, and works it from outside with
# xdotool: the palette's boost gel entry carries one to a click on the level, hovering it
# shows its node handles, and the last node's handle dragged six units right and three up
# bends the gel's strip along the new segment. The probe checks each step in the
# read-back picture; screenshots land in TestResults/smoke/editor-gel/.
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/editor-gel
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=editor-gel
  CLICK_FRAMES=20
  . scripts/probe-commands.sh
  point() { sed -n "s/^$1 //p" "$2"; }

  dotnet "$PROBE" --editor-gel-probe "$OUT" & probe=$!
  find_window "Riftbridge editor gel probe"
  wait_for "scene=Level state=Edit"
  wait_file "$OUT/plan.txt"

  # The palette entry carries a boost gel; a click on the level drops it.
  read -r x y < <(point entry "$OUT/plan.txt"); click "$x" "$y"
  wait_for "carried=on" 30
  read -r dx dy < <(point drop "$OUT/plan.txt"); click "$dx" "$dy"
  wait_for "gels=1 carried=off" 30
  wait_file "$OUT/handles.txt"

  # Hovering it shows its node handles.
  move "$dx" "$dy"
  wait_for "handles=1" 30
  wait_frames 20
  shot 01-placed

  # The last node dragged six units right and three up.
  read -r nx ny < <(point node "$OUT/handles.txt")
  read -r tx ty < <(point target "$OUT/handles.txt")
  move "$nx" "$ny"
  hold 1
  wait_frames 5
  for i in $(seq 1 12); do
    xdotool mousemove --window "$win" $((nx + (tx - nx) * i / 12)) $((ny + (ty - ny) * i / 12))
    wait_frames 2
  done
  wait_frames 5
  release 1
  wait_for "node=8,3" 30
  move "$tx" "$ty"
  wait_for "handles=1" 30
  wait_frames 20
  shot 02-dragged

  # The probe checked every picture; closing the window ends it with its verdict.
  dotnet "$PROBE" --close-window "$win"
  wait "$probe"
'
for f in 01-placed 02-dragged; do
  [ -s "$OUT/$f.png" ] || { echo "editor-gel: no picture $f" >&2; exit 1; }
done
echo "editor-gel: a boost gel placed from the palette, its node handles shown on hover and its end node dragged, checked in the window"
