#!/usr/bin/env bash
# Windowed editor kinds: hosts the real game road in a window on a virtual screen, opens
# the first level for editing as an editor project is, and places from outside with
# xdotool every furniture kind of the front palette (panel, loose objects, cube dispenser,
# backdrop, grill, scaffold, window, small sign, number board), one click on its entry and
# one on the level each, then switches to the background wall and places its window, sign
# and corner piece the same way; then every language, each text of the palettes fitting its
# box. The probe checks each placed object's own colours where it stands in the read-back
# picture; screenshots land in TestResults/smoke/editor-kinds/.
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/editor-kinds
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=editor-kinds
  CLICK_FRAMES=20
  . scripts/probe-commands.sh
  point() { sed -n "s/^$1 //p" "$2"; }

  # Places one kind: its entry, then its drop point; it is counted once it stands.
  place() {
    local kind=$1 ex=$2 ey=$3 x=$4 y=$5
    click "$ex" "$ey"
    wait_for "carried=$kind " 30
    click "$x" "$y"
    wait_for "carried=none .* $kind=1" 30
    move 640 700
    wait_frames 4
  }

  dotnet "$PROBE" --editor-kinds-probe "$OUT" & probe=$!
  find_window "Riftbridge editor kinds probe"
  wait_for "scene=Level state=Edit"
  wait_file "$OUT/plan.txt"

  for kind in Panel Misc CubeDispenser Background VoidscreenGrid Scaffold_2x4 ObserverWindow LevelSign_Small LevelSignNumber; do
    read -r ex ey x y < <(point "$kind" "$OUT/plan.txt")
    place "$kind" "$ex" "$ey" "$x" "$y"
  done
  wait_frames 20
  shot 01-front

  # The background wall: its layer, its palette, its kinds.
  read -r bx by < <(point BackLayer "$OUT/plan.txt"); click "$bx" "$by"
  wait_for "layer=Background" 30
  wait_file "$OUT/back.txt"
  for kind in ObserverWindow_Bg LevelSign_Small_Bg Geometry_Corner_Bg; do
    read -r ex ey < <(point "$kind" "$OUT/back.txt")
    read -r _ _ x y < <(point "$kind" "$OUT/plan.txt")
    place "$kind" "$ex" "$ey" "$x" "$y"
  done
  wait_frames 20
  shot 02-back

  # The palettes in every language, the background wall'"'"'s and then the front'"'"'s: each text fits its box.
  for language in English German French Spanish Italian Portuguese Dutch Russian Turkish Japanese Korean Chinese ChineseTraditional; do
    ask "language-$language"
    wait_frames 8
    shot "L-back-$language"
  done
  read -r fx fy < <(point FrontLayer "$OUT/plan.txt"); click "$fx" "$fy"
  wait_for "layer=Foreground" 30
  for language in German Russian Japanese English; do
    ask "language-$language"
    wait_frames 8
    shot "L-front-$language"
  done

  dotnet "$PROBE" --close-window "$win"
  wait "$probe"
'
for f in 01-front 02-back; do
  [ -s "$OUT/$f.png" ] || { echo "editor-kinds: no picture $f" >&2; exit 1; }
done
echo "editor-kinds: every furniture and background kind placed from its palette and seen in the window"
