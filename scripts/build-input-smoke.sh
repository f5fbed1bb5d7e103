#!/usr/bin/env bash
# Windowed build-input smoke run: the real desktop road in a window on a virtual
# screen, taken straight into its first level. Step by step, as the game asks
# for it (a "<step>.todo" file with the window pixels to use), xdotool builds a
# link with two clicks from an anchor, undoes it with Ctrl+Z, holds a link at its
# longest with the pointer past it (a line runs on from the link's end to the
# pointer, and a right click takes the link back), zooms with five
# wheel notches (a moderate step of the view's size each) and out with one press of minus
# (one step), pans with a right drag and the up arrow, and at the build limit sees a
# new link refused beside the pointer (a ring round its end) and the build-limit
# window open, closed again by its OK; then the pointer rings a joint of the
# level's bridge, a held press shows its indicator and picks the joint up to carry
# it, the next-material button steps on twice, and Simulate runs the bridge
# without vehicles until "back to building"; then the probe's own gamepad shows the
# level's cursor ring at the screen centre and moves it with the stick while the bar
# shows the pad's glyphs on Undo and Pause, and a mouse move takes the pointer back
# to the arrow (the glyphs gone); the game checks each step
# in its state and in a picture read back from the window ("<step>.done").
# Every press is held until a frame of the game saw it (the probe reports its input).
set -euo pipefail
cd "$(dirname "$0")/.."

export STEPS=TestResults/smoke/build-input
mkdir -p "$STEPS"
rm -f "$STEPS"/*

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 240 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME="build input smoke"
  OUT=$STEPS
  . scripts/probe-commands.sh
  dotnet "$PROBE" --build-input-probe "$STEPS" & probe=$!
  # The window pixels a step file gives for a name, as "X Y".
  at() { sed -n "s/^$2 //p" "$STEPS/$1.todo"; }
  # Once the step asks for it, a link started with a click on its anchor and drawn out to its target.
  start_link() {
    wait_file "$STEPS/$1.todo" "${2:-}"
    read -r ax ay <<<"$(at "$1" anchor)"
    read -r tx ty <<<"$(at "$1" target)"
    move "$ax" "$ay"
    press 1
    move "$(( (ax + tx) / 2 ))" "$(( (ay + ty) / 2 ))"
    move "$tx" "$ty"
  }
  find_window "Riftbridge build input probe"

  start_link build 1200
  press 1
  # A right click ends the building at the new joint.
  press 3
  wait_file "$STEPS/build.done"

  wait_file "$STEPS/undo.todo"
  key_down ctrl LeftControl
  key_down z Z
  key_up z Z
  key_up ctrl LeftControl
  wait_file "$STEPS/undo.done"

  # Past the longest link: the link stops at its longest and a line runs on to the pointer; a right click takes it back.
  start_link reach
  wait_file "$STEPS/reach-line.done"
  press 3
  wait_file "$STEPS/reach.done"

  wait_file "$STEPS/zoom.todo"
  read -r cx cy <<<"$(at zoom centre)"
  move "$cx" "$cy"
  xdotool click --repeat 5 --delay 80 4
  wait_file "$STEPS/zoom.done"

  wait_file "$STEPS/zoomkey.todo"
  key_down minus Minus
  key_up minus Minus
  wait_file "$STEPS/zoomkey.done"

  wait_file "$STEPS/drag.todo"
  read -r fx fy <<<"$(at drag from)"
  read -r gx gy <<<"$(at drag to)"
  move "$fx" "$fy"
  hold 3
  for i in 1 2 3 4 5 6; do
    move "$fx" "$(( fy + (gy - fy) * i / 6 ))"
  done
  release 3
  wait_file "$STEPS/drag.done"

  wait_file "$STEPS/arrow.todo"
  key_down Up UpArrow
  # The camera pans while the key is held: a few frames of game time (after the zoom of the wheel a longer
  # press would pan the bridge out of the picture).
  wait_frames 8
  key_up Up UpArrow
  wait_file "$STEPS/arrow.done"

  # At the build limit: a link started from the anchor is refused beside the pointer, and its click adds nothing.
  start_link limit
  wait_file "$STEPS/limit-refused.done"
  # The refused click cancels the link by itself.
  press 1
  wait_file "$STEPS/limit.done"
  # The refused link opened the build-limit window; its OK closes it.
  wait_file "$STEPS/limit-ok.todo"
  read -r ox oy <<<"$(at limit-ok ok)"
  move "$ox" "$oy"
  press 1
  wait_file "$STEPS/limit-ok.done"

  # The pointer on a free joint of the level'"'"'s bridge rings it.
  wait_file "$STEPS/select.todo"
  read -r jx jy <<<"$(at select joint)"
  move "$jx" "$jy"
  wait_file "$STEPS/select.done"
  # Held there, the press shows its indicator until it picks the joint up; carried up and let go, the joint moves.
  wait_file "$STEPS/hold.todo"
  hold 1
  wait_file "$STEPS/hold.done"
  wait_file "$STEPS/carry.todo"
  read -r cx cy <<<"$(at carry to)"
  for i in 1 2 3 4 5 6; do move "$jx" "$(( jy + (cy - jy) * i / 6 ))"; done
  wait_file "$STEPS/carry.done"
  wait_file "$STEPS/drop.todo"
  release 1
  wait_file "$STEPS/drop.done"

  # The next-material button, twice: on to the next material a player may choose, then round past the greyed one.
  for step in next next-again; do
    wait_file "$STEPS/$step.todo"
    read -r bx by <<<"$(at $step button)"
    click "$bx" "$by"
    wait_file "$STEPS/$step.done"
  done

  # Simulate runs the bridge with no vehicle; "back to building" ends it.
  for step in simulate stop; do
    wait_file "$STEPS/$step.todo"
    read -r bx by <<<"$(at $step button)"
    click "$bx" "$by"
    wait_file "$STEPS/$step.done"
  done
  # The probe plays its own pad (the cursor ring shows and follows the stick); a mouse move takes the pointer back.
  wait_file "$STEPS/pad.done"
  wait_file "$STEPS/pad-mouse.todo"
  read -r mx my <<<"$(at pad-mouse at)"
  move "$mx" "$my"
  wait_file "$STEPS/pad-mouse.done"
  wait "$probe"
'
