#!/usr/bin/env bash
# Windowed wiring by mouse in an editor project on the real desktop road, worked with xdotool as a player would: a
# new project from the start page opened for editing, a pressure switch and a drawbridge dropped from the palette,
# the drawbridge's on socket gizmo pressed, the line seen following the pointer to the switch's gizmo, the switch's
# gizmo pressed (the connection line drawn between the two), and the connection deleted by its gizmo's delete
# button; wired again with the start, finish and anchors placed, a test drive runs a truck over the switch and the
# drawbridge follows it. Pictures go to TestResults/smoke/socket-click/.
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/socket-click
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 600 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=socket-click
  . scripts/probe-commands.sh
  at() { state_point "$1"; }

  dotnet "$PROBE" --socket-click-probe "$OUT" & probe=$!
  find_window "Riftbridge socket wiring probe"
  open_new_project "Wired"
  wait_for "scene=Level state=Edit .*entryStayOnButton=[0-9]+,[0-9]+ .*dropBridge=[0-9]+,[0-9]+" 1200
  ask zoom
  wait_frames 60
  click $(at entryStayOnButton)
  click $(at dropSwitch)
  wait_for "placed=1 editor=Idling"
  click $(at entryTrapDoor)
  click $(at dropBridge)

  wait_for "placed=2 editor=Idling .*begin=[0-9]+,[0-9]+" 300
  move 640 60
  wait_frames 10
  shot placed

  # The drawbridge'"'"'s on socket begins a connection; the line follows the pointer to the switch.
  click $(at begin)
  wait_for "editor=Connecting .*end=[0-9]+,[0-9]+" 60
  read -r ex ey < <(at end)
  move "$ex" "$ey"
  wait_frames 10
  shot connecting
  click "$ex" "$ey"
  wait_for "editor=Idling .*connected=1" 60
  move 640 60
  wait_frames 10
  shot connected

  # The delete button beside the socket removes the connection.
  wait_for "delete=[0-9]+,[0-9]+" 60
  click $(at delete)
  wait_for "connected=0" 60
  wait_frames 10
  shot deleted

  # Wired again, the level finished (start, finish, anchors), a test drive over the switch: the drawbridge follows it.
  click $(at begin)
  wait_for "editor=Connecting .*end=[0-9]+,[0-9]+" 60
  click $(at end)
  wait_for "editor=Idling .*connected=1" 60
  for pair in "Start dropStart" "Finish dropFinish" "Joint dropLeft" "Joint dropRight"; do
    set -- $pair
    click $(at entry$1)
    click $(at $2)
  done
  wait_for "placed=6 editor=Idling"
  click $(at testDrive)
  wait_for "state=Build .*drive=[0-9]+,[0-9]+" 300
  ask truss
  wait_frames 10
  wait_for "drawbridge=off"
  click $(at drive)
  wait_for "drawbridge=on" 1200
  wait_frames 20
  shot switched
  dotnet "$PROBE" --close-window "$win"
  wait "$probe"
'
