#!/usr/bin/env bash
# Windowed adjust screen: hosts the real game road in a window on a virtual screen and
# works it with xdotool as a player would. The start page's Options, then the options'
# Adjust screen button open the adjust screen, which shows the full window's area in its
# frame; J held narrows it and the left arrow held moves it to the left edge; Return keeps
# it and comes back to the options, which must then be drawn inside the kept area, with
# black beside it. The probe checks each picture; they land in TestResults/smoke/adjust-screen/.
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/adjust-screen
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=adjust-screen
  . scripts/probe-commands.sh

  dotnet "$PROBE" --adjust-screen-probe "$OUT" & probe=$!
  find_window "Riftbridge adjust screen probe"
  wait_for "scene=MainMenu screens=Start fader=FadedIn .*options=[0-9]+,[0-9]+" 900
  wait_frames 30
  click $(state_point options)
  wait_for "screens=Options .*adjust=[0-9]+,[0-9]+"
  wait_frames 30
  shot 00-options

  click $(state_point adjust)
  wait_for "scene=AdjustScreen .*fader=FadedIn rect=0.000,0.000,1.000,1.000"
  # The fade cover lifts over a third of a second once the scene stands.
  wait_frames 40
  shot 01-adjust-full

  # J narrows the area about its middle; the left arrow then carries it to the left edge.
  key_down j J
  # Any width below 0.95 will do: a fast machine may step past a narrower range between two looks.
  wait_for "rect=[0-9.]+,0.000,0\.([0-8][0-9]|9[0-4])[0-9],1.000"
  key_up j J
  key_down Left LeftArrow
  wait_for "rect=0.000,0.000,"
  key_up Left LeftArrow
  wait_frames 10
  shot 02-adjust-moved

  # Return keeps the area and goes back to the options, drawn inside it.
  key_down Return Return
  key_up Return Return
  wait_for "scene=MainMenu screens=Options fader=FadedIn" 900
  wait_frames 60
  shot 03-menu-inside

  # The probe checked every picture; closing the window ends it with its verdict.
  dotnet "$PROBE" --close-window "$win"
  wait "$probe"
'
for f in 00-options 01-adjust-full 02-adjust-moved 03-menu-inside; do
  [ -s "$OUT/$f.png" ] || { echo "adjust-screen: no picture $f" >&2; exit 1; }
done
echo "adjust-screen: the options open the adjust screen, keys narrow and move its area, and the options come back drawn inside the kept area, checked in the window"
