#!/usr/bin/env bash
# Windowed level blur: the real desktop road in a window on a virtual screen, taken
# into its first level. As the game asks for each step (a "<step>.todo" file with the
# window pixels to click), xdotool clicks Pause, the pause screen's Savegames and the
# savegames window's Back. The probe measures the level beside the window in the
# pictures read back from the window: sharp on the pause screen, blurred behind the
# savegames window, sharp again after Back ("<step>.done" once checked).
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/level-blur
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME="level blur"
  . scripts/probe-commands.sh
  dotnet "$PROBE" --level-blur-probe "$OUT" & probe=$!
  find_window "Riftbridge level blur probe"
  for s in pause savegames back; do
    wait_file "$OUT/$s.todo" 1200
    click $(sed -n "s/^at //p" "$OUT/$s.todo")
    wait_file "$OUT/$s.done" 600
  done
  wait "$probe"
'
for f in paused window back; do
  [ -s "$OUT/blur-$f.png" ] || { echo "level-blur: no picture $f" >&2; exit 1; }
done
echo "level-blur: the level blurs behind the savegames window over it and is sharp again once it closes, checked in the window"
