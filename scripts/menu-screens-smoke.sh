#!/usr/bin/env bash
# Windowed main-menu smoke run on the real desktop road: xdotool clicks Play (the
# level selection must show), Back, Savegames, Delete progress (its question must
# show and the progress stay), No, Back, Tips (the tips page, then its next tip), Back,
# Savegames, Delete progress and Yes (the game starts again), Tips (its counter must read
# 1/4, then 2/4 after Next), Back, Quit (the exit question must show) and its
# Quit, which must end the game. The probe checks each page in the read-back
# picture by colour and in the game's state, and writes STEP.ready before each click.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke/menu-screens
rm -rf "$out"
mkdir -p "$out"
export OUT="$out"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME="menu screens smoke"
  . scripts/probe-commands.sh
  dotnet "$PROBE" --menu-screens-probe "$OUT" & probe=$!
  find_window "Riftbridge menu screens probe"
  # Clicks in window pixels from the top-left of the 720-high window, once the probe is ready for the step.
  step() { wait_file "$OUT/$1.ready"; click "$2" "$3"; }
  step play 640 605
  step back 120 665
  step savegames 400 605
  step delete 1130 665
  step no 810 445
  step back2 120 665
  step tips 400 522
  step next 880 475
  step tipsback 120 665
  step savegames3 400 605
  step delete3 1130 665
  step yes3 470 445
  step tips3 400 522
  step next3 880 475
  step tipsback3 120 665
  step quit 1140 605
  # The exit question'"'"'s Quit ends the game: its release is the last input.
  wait_file "$OUT/yes.ready"
  move 470 445
  hold 1
  xdotool mouseup 1
  wait "$probe"
'
