#!/usr/bin/env bash
# Windowed editor palettes: hosts the real game road in a window on a virtual screen,
# opens the first level for editing as an editor project is, and works the palette from
# outside with xdotool: a click on the palette's start entry carries a new start, a click
# on the level drops it there (its entry dims: one start per level), and a drag carries
# it to another grid point; its context menu has the vehicle runs beside it, and a +
# there adds a vehicle to the Normal run; a drawbridge from the palette is swapped for
# the swinging deck from its menu; then every language, each text fitting its
# box. The probe checks each step in the read-back picture; screenshots land in
# TestResults/smoke/editor-palette/.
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

  # Hovering an entry shows the name and tooltip of its kind.
  read -r x y < <(point joint "$OUT/plan.txt"); move "$x" "$y"
  wait_frames 10
  shot 01-tooltip
  move 640 80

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

  # The menu closes; a drawbridge from the palette, and its menu offers the swinging deck, which takes its place.
  wait_file "$OUT/close.txt"
  read -r cx cy < <(point close "$OUT/close.txt"); click "$cx" "$cy"
  wait_for "menu=off" 30
  read -r x y < <(point drawbridge "$OUT/plan.txt"); click "$x" "$y"
  wait_for "carried=TrapDoor" 30
  read -r x y < <(point door "$OUT/plan.txt"); click "$x" "$y"
  wait_for "carried=none .* doors=1" 30
  wait_file "$OUT/deck.txt"
  read -r x y < <(point deck "$OUT/deck.txt"); right_click "$x" "$y"
  wait_for "menu=on" 30
  wait_file "$OUT/variants.txt"
  read -r x y < <(point swing "$OUT/variants.txt"); click "$x" "$y"
  wait_for "doors=1 swing=1" 30
  move 640 80
  wait_frames 20
  shot 05-variant

  # A launch plate from the palette, dropped where the start first stood, shows its predicted flight.
  read -r x y < <(point launchplate "$OUT/plan.txt"); click "$x" "$y"
  wait_for "carried=Skyflinger" 30
  read -r x y < <(point drop "$OUT/plan.txt"); click "$x" "$y"
  wait_for "carried=none .* plates=1" 30
  move 640 80
  wait_frames 20
  shot 06-launch-plate

  # The palettes, the menu and the panel in every language: each text fits its box.
  read -r mx my < <(point drag "$OUT/plan.txt")
  right_click "$mx" "$my"
  wait_for "menu=on" 30
  for language in English German French Spanish Italian Portuguese Dutch Russian Turkish Japanese Korean Chinese ChineseTraditional; do
    ask "language-$language"
    wait_frames 8
    shot "L-$language"
  done

  # The probe checked every picture; closing the window ends it with its verdict.
  dotnet "$PROBE" --close-window "$win"
  wait "$probe"
'
for f in 01-palette 01-tooltip 02-dropped 03-moved 04-parameters 05-variant 06-launch-plate; do
  [ -s "$OUT/$f.png" ] || { echo "editor-palette: no picture $f" >&2; exit 1; }
done
echo "editor-palette: the palettes, a start added from the palette and dragged to a grid point, and a launch plate showing its predicted flight, checked in the window"
