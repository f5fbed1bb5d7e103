#!/usr/bin/env bash
# Windowed editor tools in a new editor project on the real desktop road, worked with xdotool as a player would: the
# project opens with its left bank beside the palettes (no ground under them, no stray mark on the drawbridge entry);
# the region's right edge is dragged in (the camera's region follows it); a grill dropped from the palette gets a
# connector from its context menu (unwired, it stays off) and is switched on by default (it burns); its connector is
# wired to a pressure switch through the socket gizmos and Ctrl+Z undoes the connection. Pictures go to
# TestResults/smoke/editor-tools/.
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/editor-tools
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 600 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=editor-tools
  . scripts/probe-commands.sh
  at() { state_point "$1"; }

  dotnet "$PROBE" --editor-tools-probe "$OUT" & probe=$!
  find_window "Riftbridge editor tools probe"
  open_new_project "Tools"
  wait_for "scene=Level state=Edit .*entryVoidscreenGrid=[0-9]+,[0-9]+ .*edgeRight=[0-9]+,[0-9]+" 1200
  wait_frames 60
  move 640 60
  wait_frames 10
  shot framed

  # Zoomed out, the region'"'"'s right edge shows: a drag pulls it in, and the camera'"'"'s region follows.
  ask frame
  wait_frames 60
  read -r ex ey < <(at edgeRight)
  move "$ex" "$ey"
  hold 1
  wait_frames 20
  for i in $(seq 1 12); do
    xdotool mousemove --window "$win" $((ex - 10 * i)) "$ey"
    wait_frames 2
  done
  wait_frames 10
  release 1
  wait_for "edgeMoved=1 regionFollows=1" 60
  move 640 60
  wait_frames 20
  shot dragged

  # A grill from the palette: without connectors its on-by-default switch is fixed on.
  click $(at entryVoidscreenGrid)
  click $(at dropGrill)
  wait_for "editor=Idling placed=1 .*grillPoint=[0-9]+,[0-9]+"
  right_click $(at grillPoint)
  wait_for "addConnector=[0-9]+,[0-9]+ .*toggle=on-fixed" 60
  click $(at addConnector)
  wait_for "connectors=1 .*toggle=off" 60
  click $(at closeMenu)
  wait_for "grill=off" 60
  move 640 60
  wait_frames 10
  shot grill-off
  right_click $(at grillPoint)
  wait_for "defaultOnToggle=[0-9]+,[0-9]+ .*toggle=off" 60
  click $(at defaultOnToggle)
  wait_for "grill=on defaultOn=1 .*toggle=on" 60
  wait_frames 10
  shot grill-menu
  click $(at closeMenu)
  move 640 60
  wait_frames 10
  shot grill-on

  # Its connector wired to a pressure switch, and the connection undone with Ctrl+Z.
  click $(at entryStayOnButton)
  click $(at dropSwitch)
  wait_for "editor=Idling placed=2 .*begin=[0-9]+,[0-9]+" 120
  click $(at begin)
  wait_for "editor=Connecting .*end=[0-9]+,[0-9]+" 60
  click $(at end)
  wait_for "editor=Idling .*connected=1" 60
  move 640 60
  wait_frames 10
  shot connected
  key_down ctrl LeftControl
  key_down z Z
  key_up z Z
  key_up ctrl LeftControl
  wait_for "connected=0" 60
  wait_frames 10
  shot undone
  dotnet "$PROBE" --close-window "$win"
  wait "$probe"
'
for f in framed dragged grill-menu grill-off grill-on connected undone; do
  [ -s "$OUT/$f.png" ] || { echo "editor-tools: the picture $f is missing"; exit 1; }
done
echo "editor-tools: a new project framed beside the palettes, its region's edge dragged, a grill on by default and a connection undone by Ctrl+Z, checked in the window"
