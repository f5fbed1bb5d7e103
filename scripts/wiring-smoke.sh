#!/usr/bin/env bash
# Windowed cable painting: hosts the real game road in a window on a virtual screen, opens
# the level whose pressure switch is wired to a drawbridge, puts it into the editor's own
# state and opens the drawbridge connector's cable in the cable tool. The pointer, worked
# from outside with xdotool, drags a run from a connector terminal to the corner by the
# switch and a second run on to the switch's terminal, cuts a gap with the tool's erase
# brush and mends it with its paint brush; the tool's Done button builds the cable. The
# probe checks each step in the read-back picture; screenshots land in
# TestResults/smoke/wiring/.
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/wiring
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=wiring
  . scripts/probe-commands.sh
  point() { sed -n "s/^$1 //p" "$2"; }

  dotnet "$PROBE" --wiring-probe "$OUT" & probe=$!
  find_window "Riftbridge wiring probe"
  wait_for "state=Edit .*cablemode=on"
  wait_file "$OUT/plan.txt"
  shot 01-cable-mode

  # drag FROM TO: the button held on one point, the pointer carried in steps to the other, released there.
  drag() {
    read -r ax ay < <(point "$1" "$OUT/plan.txt")
    read -r bx by < <(point "$2" "$OUT/plan.txt")
    move "$ax" "$ay"
    hold 1
    wait_for "painting=1" 30
    for i in $(seq 1 8); do move $((ax + (bx - ax) * i / 8)) $((ay + (by - ay) * i / 8)); done
    release 1
    wait_for "painting=0" 30
  }
  drag terminal corner
  grep -q "valid=1" "$OUT/state.txt" || drag corner end
  wait_for "valid=1" 30
  move 640 40
  shot 02-painted

  # The erase brush cuts a gap into the run; the paint brush mends it from the open ends beside it.
  read -r x y < <(point Erase "$OUT/plan.txt"); click "$x" "$y"
  drag erase1 erase2
  wait_for "valid=0" 30
  move 640 40
  shot 03-erased
  read -r x y < <(point Paint "$OUT/plan.txt"); click "$x" "$y"
  drag gapA gapB
  wait_for "valid=1" 30

  # The tool'"'"'s Done button builds the cable.
  read -r x y < <(point Done "$OUT/plan.txt"); click "$x" "$y"
  wait_for "cablemode=off .*cable3d=[1-9]" 30
  move 640 40
  shot 04-built
  # The probe turns the connector on after that picture, as its switch would in a drive; the cable fades to lit.
  wait_frames 60
  shot 05-powered

  dotnet "$PROBE" --close-window "$win"
  wait "$probe"
'
for f in 01-cable-mode 02-painted 03-erased 04-built 05-powered; do
  [ -s "$OUT/$f.png" ] || { echo "wiring: no picture $f" >&2; exit 1; }
done
echo "wiring: a cable painted with the pointer from a connector to its switch, a gap erased and mended, the cable built by the tool's Done button and lit once its connector is on, checked in the window"
