#!/usr/bin/env bash
# Windowed story smoke run on the real desktop road, with the first pack done: xdotool
# clicks Play (which goes on with the second pack's story), the text of the second dialog
# while it is typed (the rest must show at once) and the first answer of each dialog; then
# the story's entry in the level selection (it plays again) and Skip. The probe checks each
# dialog in the read-back picture (box, typed text, answer button and label), that the
# story is done and the level selection shows its pack with Level_11 unlocked, and that Skip ends on the level selection. Before each click it
# writes STEP.ready holding where to click; the pictures go to TestResults/smoke/story.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke/story
rm -rf "$out"
mkdir -p "$out"
export OUT="$out"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME="story smoke"
  . scripts/probe-commands.sh
  dotnet "$PROBE" --story-probe "$OUT" & probe=$!
  find_window "Riftbridge story probe"
  # Clicks where STEP.ready says, once the probe wrote it.
  step() {
    wait_file "$OUT/$1.ready"
    read -r x y < "$OUT/$1.ready"
    move "$x" "$y"
    press 1
  }
  step play
  step answer1
  step expedite
  step answer2
  step answer3
  step story
  # Skip ends the replayed story and the probe with it: its release is the last input.
  wait_file "$OUT/skip.ready"
  read -r x y < "$OUT/skip.ready"
  move "$x" "$y"
  hold 1
  xdotool mouseup 1
  wait "$probe"
'
