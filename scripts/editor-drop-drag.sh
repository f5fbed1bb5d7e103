#!/usr/bin/env bash
# Shared by the windowed editor checks that drop one object from the palette and drag one
# of its handles (scripts/editor-gel-smoke.sh, scripts/editor-handles-smoke.sh); sourced,
# never run on its own. Hosts the real game road in a window on a virtual screen, opens
# the first level for editing as an editor project is, and works it with xdotool: the
# palette entry of "plan.txt" carries the object to its drop point, hovering it shows its
# handles (first picture), and the handle named in "handles.txt" dragged to the target
# named there changes it (second picture). The probe checks each picture.
#
# Set before sourcing: NAME (the check's name, also its probe's option --NAME-probe and
# its folder TestResults/smoke/NAME), TITLE (the probe's window title), PLACED (the state
# once the object stands), FROM and TO (the handle's and the target's names in
# "handles.txt"), DRAGGED (the state after the drag), SHOTS (the two pictures) and
# SUCCESS (the line printed when the check passes).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
: "${NAME:?}" "${TITLE:?}" "${PLACED:?}" "${FROM:?}" "${TO:?}" "${DRAGGED:?}" "${SHOTS:?}" "${SUCCESS:?}"

export OUT=TestResults/smoke/$NAME
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
export NAME TITLE PLACED FROM TO DRAGGED SHOTS
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  CLICK_FRAMES=20
  . scripts/probe-commands.sh
  point() { sed -n "s/^$1 //p" "$2"; }
  read -r first second <<< "$SHOTS"

  dotnet "$PROBE" --$NAME-probe "$OUT" & probe=$!
  find_window "$TITLE"
  wait_for "scene=Level state=Edit"
  wait_file "$OUT/plan.txt"

  # The palette entry carries the object; a click on the level drops it.
  read -r x y < <(point entry "$OUT/plan.txt"); click "$x" "$y"
  wait_for "carried=on" 30
  read -r dx dy < <(point drop "$OUT/plan.txt"); click "$dx" "$dy"
  wait_for "$PLACED" 30
  wait_file "$OUT/handles.txt"

  # Hovering it shows its handles.
  move "$dx" "$dy"
  wait_for "handles=1" 30
  wait_frames 20
  shot "$first"

  # The handle dragged to its target in small steps, as a hand would.
  read -r hx hy < <(point "$FROM" "$OUT/handles.txt")
  read -r tx ty < <(point "$TO" "$OUT/handles.txt")
  move "$hx" "$hy"
  hold 1
  wait_frames 5
  for i in $(seq 1 12); do
    xdotool mousemove --window "$win" $((hx + (tx - hx) * i / 12)) $((hy + (ty - hy) * i / 12))
    wait_frames 2
  done
  wait_frames 5
  release 1
  wait_for "$DRAGGED" 30
  move "$tx" "$ty"
  wait_for "handles=1" 30
  wait_frames 20
  shot "$second"

  # The probe checked every picture; closing the window ends it with its verdict.
  dotnet "$PROBE" --close-window "$win"
  wait "$probe"
'
for f in $SHOTS; do
  [ -s "$OUT/$f.png" ] || { echo "$NAME: no picture $f" >&2; exit 1; }
done
echo "$NAME: $SUCCESS"
