#!/usr/bin/env bash
# Windowed savegames smoke run: the real desktop road in a window on a virtual
# screen, taken into its first level. As the game asks for each step (a "<step>.todo"
# file with the window pixels to click), xdotool builds a link with two clicks, opens
# Pause and its Savegames window, clicks the first slot's Save, erases the offered name
# and tries Save (the blank name must be refused with its message and save nothing),
# types a name and saves (the slot shows it), opens Rename, erases the
# name with backspace and tries Rename (the blank name must be refused with its
# message), types a name and renames, goes Back, Resume, clears the bridge from the
# bar, loads the slot back from the savegames window, and deletes it through its
# question. The game checks each step in
# its state and in pictures read back from the window ("<step>.done").
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke/savegames
rm -rf "$out"
mkdir -p "$out"
export OUT="$out"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME="savegames smoke"
  . scripts/probe-commands.sh
  dotnet "$PROBE" --savegames-probe "$OUT" & probe=$!
  # The window pixels or the extra word a step file gives for a name.
  at() { sed -n "s/^$2 //p" "$OUT/$1.todo"; }
  find_window "Riftbridge savegames probe"
  # A click where the step file says, then the wait for the game to have checked it.
  step() {
    wait_file "$OUT/$1.todo" 1200
    click $(at "$1" at)
  }

  wait_file "$OUT/build.todo" 1200
  read -r ax ay <<<"$(at build anchor)"
  read -r tx ty <<<"$(at build target)"
  move "$ax" "$ay"
  press 1
  move "$(( (ax + tx) / 2 ))" "$(( (ay + ty) / 2 ))"
  move "$tx" "$ty"
  press 1
  # A right click ends the building at the new joint.
  press 3
  wait_file "$OUT/build.done"

  # A click into the name field, then as many backspaces as the step file asks for.
  erase() {
    step "$1"
    for _ in $(seq 1 "$(at "$1" extra)"); do key_down BackSpace Backspace; key_up BackSpace Backspace; done
    wait_file "$OUT/$1.done"
  }
  # A click into the name field, then the name the step file gives, typed.
  type_name() {
    step "$1"
    xdotool type --delay 60 "$(at "$1" extra)"
    wait_file "$OUT/$1.done"
  }

  for s in pause-savegames savegames save; do step "$s"; wait_file "$OUT/$s.done"; done
  erase saveerase
  step saveblank
  wait_file "$OUT/saveblank.done"
  type_name savetype
  for s in saveok rename; do step "$s"; wait_file "$OUT/$s.done"; done
  erase erase
  step renameblank
  wait_file "$OUT/renameblank.done"
  type_name type
  for s in renameok back resume clear pause-savegames2 savegames2 load pause-savegames3 savegames3 delete deleteyes; do
    step "$s"; wait_file "$OUT/$s.done"
  done
  wait "$probe"
'
