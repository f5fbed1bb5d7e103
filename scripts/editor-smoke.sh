#!/usr/bin/env bash
# Windowed level editor: hosts the real game road in a window on a virtual screen,
# opens the first gateway-placing level straight from the main menu and works the
# editor from outside with xdotool: the gateway tool carries a pair, two clicks drop
# it, hovering a gateway outlines it, a long press drags it to another grid point,
# a click turns it, a right click opens its context menu whose Delete takes the pair
# away, Ctrl+Z brings it back, and in the editor's own state hovering outlines in the
# hover colour. The probe checks each step in the read-back picture; screenshots land
# in TestResults/smoke/editor/.
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/editor
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=editor
  . scripts/probe-commands.sh
  point() { sed -n "s/^$1 //p" "$2"; }

  dotnet "$PROBE" --editor-probe "$OUT" & probe=$!
  win=$(timeout 30 xdotool search --sync --name "Riftbridge level editor probe" | head -n 1)
  wait_for "scene=Level state=BuildWithRiftgates"
  wait_file "$OUT/plan.txt" 100

  # The tool carries the first gateway; a click drops it and its partner follows to the second click.
  read -r x y < <(point tool "$OUT/plan.txt"); click "$x" "$y"
  wait_for "tool=on" 20
  read -r x y < <(point a "$OUT/plan.txt"); click "$x" "$y"
  read -r x y < <(point b "$OUT/plan.txt"); click "$x" "$y"
  wait_for "gates=2 tool=off" 50

  # Hovering the first gateway selects it: its outline.
  read -r fx fy < <(point first "$OUT/plan.txt")
  move "$fx" "$fy"
  wait_for "selected=first" 30
  wait_frames 18
  shot 01-hover

  # A long press picks it up; the drag carries it to another grid point.
  read -r mx my < <(point moved "$OUT/plan.txt")
  long_press_drag "$fx" "$fy" "$mx" "$my"
  wait_for "moved=1" 30
  wait_frames 60
  shot 02-moved

  # A click on it turns it round.
  click "$mx" "$my"
  wait_for "flipped=1" 30
  wait_frames 18
  shot 03-flipped

  # Its context menu, then its Delete takes the pair away.
  right_click "$mx" "$my"
  wait_for "menu=on" 30
  wait_file "$OUT/menu.txt" 50
  wait_frames 18
  shot 04-menu
  read -r dx dy < <(point delete "$OUT/menu.txt"); click "$dx" "$dy"
  wait_for "gates=0" 30
  move 640 80
  wait_frames 18
  shot 05-deleted

  # Ctrl+Z brings the pair back; in the editor itself hovering outlines in the hover colour.
  key_down ctrl LeftControl
  key_down z Z
  key_up z Z
  key_up ctrl LeftControl
  wait_for "gates=2" 30
  ask edit
  wait_for "state=Edit" 30
  ask plan-edit
  # The first gateway: the check panel of the editor stands over the far one in this view.
  read -r sx sy < <(point first "$OUT/edit.txt")
  move "$sx" "$sy"
  wait_for "highlighted=first" 30
  wait_frames 18
  shot 06-edit-hover

  # The probe checked every picture; closing the window ends it with its verdict.
  dotnet "$PROBE" --close-window "$win"
  wait "$probe"
'
for f in 01-hover 02-moved 03-flipped 04-menu 05-deleted 06-edit-hover; do
  [ -s "$OUT/$f.png" ] || { echo "editor: no picture $f" >&2; exit 1; }
done
echo "editor: outlines, drag to a grid point, flip, context menu, delete, undo and the hover outline checked in the window"
