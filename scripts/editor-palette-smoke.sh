#!/usr/bin/env bash
# Windowed editor palettes: hosts the real game road in a window on a virtual screen,
# opens the first level for editing as an editor project is, and works the palette from
# outside with xdotool: a click on the palette's start entry carries a new start, a click
# on the level drops it there (its entry dims: one start per level), and a drag carries
# it to another grid point; its context menu has the vehicle runs beside it, and a +
# there adds a vehicle to the Normal run. The probe checks each step in the read-back picture;
# screenshots land in TestResults/smoke/editor-palette/.
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/editor-palette
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=editor-palette
  CLICK_FRAMES=20
  . scripts/probe-commands.sh
  point() { sed -n "s/^$1 //p" "$2"; }

  dotnet "$PROBE" --editor-palette-probe "$OUT" & probe=$!
  find_window "Riftbridge editor palette probe"
  wait_for "scene=Level state=Edit"
  wait_file "$OUT/plan.txt"
  move 640 80
  shot 01-palette

  # The start entry carries a new start; a click on the level drops it there.
  read -r x y < <(point start "$OUT/plan.txt"); click "$x" "$y"
  wait_for "carried=Start" 30
  read -r dx dy < <(point drop "$OUT/plan.txt"); click "$dx" "$dy"
  wait_for "carried=none starts=1" 30
  wait_frames 40
  shot 02-dropped

  # A drag on it carries it to another grid point.
  read -r mx my < <(point drag "$OUT/plan.txt")
  move "$dx" "$dy"
  hold 1
  wait_frames 20
  for i in $(seq 1 12); do
    xdotool mousemove --window "$win" $((dx + (mx - dx) * i / 12)) $((dy + (my - dy) * i / 12))
    wait_frames 2
  done
  wait_frames 10
  release 1
  wait_for "moved=1" 30
  wait_frames 40
  shot 03-moved

  # A right click on it opens its menu with the vehicle runs beside it; a + adds a vehicle to the Normal run.
  read -r mx my < <(point drag "$OUT/plan.txt")
  right_click "$mx" "$my"
  wait_for "menu=on" 30
  wait_file "$OUT/params.txt"
  read -r before < <(sed -n "s/.* runs=\([0-9]*\)\/.*/\1/p" "$OUT/state.txt")
  read -r px py < <(point plus "$OUT/params.txt"); click "$px" "$py"
  wait_for "runs=$((before + 1))/" 30
  wait_frames 10
  shot 04-parameters

  # The probe checked every picture; closing the window ends it with its verdict.
  dotnet "$PROBE" --close-window "$win"
  wait "$probe"
'
for f in 01-palette 02-dropped 03-moved 04-parameters; do
  [ -s "$OUT/$f.png" ] || { echo "editor-palette: no picture $f" >&2; exit 1; }
done
echo "editor-palette: the palettes, a start added from the palette and dragged to a grid point checked in the window"
