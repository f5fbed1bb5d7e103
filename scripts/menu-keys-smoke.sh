#!/usr/bin/env bash
# Windowed menu keys smoke run: the real desktop road in a window on a virtual
# screen, its main menu worked with the arrow keys and Return through xdotool. The
# start page opens on Play, whose label is pale; Right selects Options; Return
# opens the options page on its first row; Down steps through the rows to the last,
# and the view scrolls with it. The game checks each step in its state and in
# pictures read back from the window (menu-keys-*.png).
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke/menu-keys
rm -rf "$out"
mkdir -p "$out"
export OUT="$out"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 240 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME="menu keys smoke"
  . scripts/probe-commands.sh
  dotnet "$PROBE" --menu-keys-probe "$OUT" & probe=$!
  find_window "Riftbridge menu keys probe"
  # A key (xdotool name, engine name) pressed and let go, each seen by a frame.
  tap() { key_down "$1" "$2"; key_up "$1" "$2"; wait_frames 4; }

  wait_input " status=start " 1200
  tap Right RightArrow
  wait_input " status=options "
  tap Return Return
  wait_input " status=(down|rows) "
  for _ in $(seq 1 30); do
    grep -q " status=down " "$SMOKE_INPUT_REPORT" || break
    tap Down DownArrow
  done
  wait_input " status=rows "
  wait "$probe"
'
