#!/usr/bin/env bash
# Windowed menu page fade: hosts the real game road in a window on a virtual screen and
# works the main menu with xdotool as a player would. Play's click fades the start page
# out and the level selection in; the probe stops the game's clock part way, where the
# picture must show both pages in part, and a click on the start page's Savegames and an
# Escape made then must change nothing. With the clock running on, the level selection
# stands alone; Escape fades back to the start page the same way. The probe checks each
# picture; they land in TestResults/smoke/menu-fade/.
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/menu-fade
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=menu-fade
  . scripts/probe-commands.sh
  point() { sed -n "s/^$1 //p" "$2"; }

  dotnet "$PROBE" --menu-fade-probe "$OUT" & probe=$!
  find_window "Riftbridge menu fade probe"
  wait_file "$OUT/plan.txt"
  wait_for "screens=Start fading=0 frozen=0 startInput=1"
  shot 00-before

  # Play: the clock stops part way into the fade.
  ask freeze
  read -r px py < <(point play "$OUT/plan.txt")
  click "$px" "$py"
  wait_for "screens=LevelSelection fading=1 frozen=1 startInput=0" 100
  shot 01-open-mid

  # A click on the leaving page and Escape while the fade stands change nothing.
  read -r sx sy < <(point savegames "$OUT/plan.txt")
  click "$sx" "$sy"
  key_down Escape Escape
  key_up Escape Escape
  wait_frames 10
  wait_for "screens=LevelSelection fading=1 frozen=1" 10

  ask thaw
  wait_for "screens=LevelSelection fading=0 frozen=0" 100
  wait_frames 10
  shot 02-open-after

  # Escape fades back to the start page.
  ask freeze
  key_down Escape Escape
  key_up Escape Escape
  wait_for "screens=Start fading=1 frozen=1 startInput=0" 100
  shot 03-back-mid
  ask thaw
  wait_for "screens=Start fading=0 frozen=0 startInput=1" 100
  wait_frames 10
  shot 04-back-after

  # The probe checked every picture; closing the window ends it with its verdict.
  dotnet "$PROBE" --close-window "$win"
  wait "$probe"
'
for f in 00-before 01-open-mid 02-open-after 03-back-mid 04-back-after; do
  [ -s "$OUT/$f.png" ] || { echo "menu-fade: no picture $f" >&2; exit 1; }
done
echo "menu-fade: the start page and the level selection fade into each other both ways, no click or key landing mid-fade, checked in the window"
