#!/usr/bin/env bash
# Windowed run of the platform services on the real desktop road: with the first nine
# levels done, "Level_10" is won with its stored solution; the achievement it unlocks
# must show its notice; xdotool clicks Share on the win screen (the picture and text
# must land under the user folder's "Shared" folder and the text on the clipboard),
# then Main menu and the start page's Achievements button, whose page must show the
# achievement lit. The probe checks each in the read-back picture and the files, and
# writes STEP.ready (the click's window position) before each click.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke/services
rm -rf "$out"
mkdir -p "$out"
export OUT="$out"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME="services smoke"
  . scripts/probe-commands.sh
  dotnet "$PROBE" --services-probe "$OUT" & probe=$!
  find_window "Riftbridge services probe"
  # Clicks where the probe says, in window pixels from the top-left, once it is ready for them.
  click_ready() {
    wait_file "$OUT/$1.ready" 1200
    read -r x y < "$OUT/$1.ready"
    move "$x" "$y"
    press 1
  }
  click_ready share
  click_ready menu
  click_ready achievements
  wait "$probe"
'
