#!/usr/bin/env bash
# Windowed run of the level editor's projects on the real desktop road, worked with xdotool as a player
# would: the start page's level editor button, a name with "../" typed and refused (its reason shown, no
# project made), a project created (its preview in the list), Edit, the palette's start, finish and two
# anchors dropped on the level, Save, Publish with a typed title, Save and leave (the saved preview in the
# list), the workshop's entry pressed, the bridge laid over the gap and the run driven to its win. In the
# test drive the bar keeps the laid bridge as the level's starting bridge.
# Pictures go to TestResults/smoke/projects/.
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/projects
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 600 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=projects
  . scripts/probe-commands.sh
  at() { sed -n "s/.* $1=\([0-9]*\),\([0-9]*\).*/\1 \2/p" "$OUT/state.txt"; }
  typed() { xdotool type --delay 60 "$1"; wait_frames 10; }

  dotnet "$PROBE" --projects-probe "$OUT" & probe=$!
  find_window "Riftbridge editor projects probe"
  wait_for "scene=MainMenu .*editorButton=[0-9]+,[0-9]+" 900
  click $(at editorButton)
  wait_for "page=projects .*nameField=[0-9]+,[0-9]+"

  # A name that would leave the projects folder: Create stays off and the reason shows.
  click $(at nameField)
  typed "../escape"
  wait_for "createEnabled=0 projects=0"
  shot refused
  click $(at create)
  wait_frames 30
  wait_for "createEnabled=0 projects=0"

  click $(at nameField)
  for _ in $(seq 1 12); do key_down BackSpace Backspace; key_up BackSpace Backspace; done
  typed "Sky bridge"
  wait_for "createEnabled=1"
  click $(at create)
  wait_for "projects=1 .*entryEdit=[0-9]+,[0-9]+"
  wait_frames 30
  shot listed

  click $(at entryEdit)
  wait_for "scene=Level state=Edit .*entryJoint=[0-9]+,[0-9]+ .*dropRight=[0-9]+,[0-9]+" 1200
  wait_frames 30
  for pair in "Finish dropFinish" "Joint dropLeft" "Joint dropRight"; do
    set -- $pair
    click $(at entry$1)
    click $(at $2)
  done
  # The start needs ground under it left of the gap, where the palette panel covers the bank: a drag with the
  # middle button carries the view over, as a player pans it, and the start is dropped where it now shows.
  move 640 250
  hold 2
  for i in $(seq 1 10); do move $((640 + 20 * i)) 250; done
  release 2
  wait_frames 20
  read -r sx sy < <(at dropStart)
  [ "$sx" -gt 380 ] || fail "the drop point of the start ($sx,$sy) is still under the palette panel after panning"
  click $(at entryStart)
  click $(at dropStart)
  wait_for "placed=4"
  shot placed
  click $(at Save)
  # A test drive won goes back to editing from the win window, and one just started from the Back of the bar.
  click $(at testDrive)
  wait_for "scene=Level state=Build .*Drive=[0-9]+,[0-9]+" 600
  ask truss
  wait_frames 10
  # The truss becomes the starting bridge of the level from the bar; Load starting bridge is then usable.
  click $(at keepStarting)
  wait_for "startingBridge=1"
  shot test-build
  click $(at Drive)
  wait_for "scene=Level state=Win .*winEdit=[0-9]+,[0-9]+" 3000
  wait_frames 30
  shot test-won
  click $(at winEdit)
  wait_for "scene=Level state=Edit .*testDrive=[0-9]+,[0-9]+" 600
  wait_frames 20
  shot edit-again
  click $(at testDrive)
  wait_for "scene=Level state=Build .*barBack=[0-9]+,[0-9]+" 600
  click $(at barBack)
  wait_for "scene=Level state=Edit .*Publish=[0-9]+,[0-9]+" 600
  click $(at Publish)
  wait_for "PublishTitle=[0-9]+,[0-9]+"
  click $(at PublishTitle)
  typed "Sky bridge"
  shot publish-window
  click $(at PublishNow)
  wait_for "upload=Done" 900
  wait_for "UploadOk=[0-9]+,[0-9]+"
  shot published
  click $(at UploadOk)
  wait_for "state=Edit .*upload=Ready" 600
  click $(at SaveAndExit)
  wait_for "scene=MainMenu .*page=projects .*projects=1" 1200
  wait_frames 30
  shot saved-list

  click $(at projectsBack)
  wait_for "page=other .*workshopButton=[0-9]+,[0-9]+"
  click $(at workshopButton)
  wait_for "page=workshop .*workshopLevels=1 .*workshopEntry=[0-9]+,[0-9]+"
  click $(at workshopEntry)
  wait_for "scene=Level state=Build .*Drive=[0-9]+,[0-9]+" 1200
  ask truss
  wait_frames 10
  click $(at Drive)
  wait_for "scene=Level state=Win" 3000
  wait_frames 60
  shot won
  wait "$probe"
'
