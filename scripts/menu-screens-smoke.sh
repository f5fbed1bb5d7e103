#!/usr/bin/env bash
# Windowed main-menu smoke run on the real desktop road: xdotool clicks Play (the
# level selection must show), Back, Savegames, Delete progress (its question must
# show and the progress stay), No, Back, Quit (the exit question must show) and its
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
  dotnet "$PROBE" --menu-screens-probe "$OUT" & probe=$!
  win=$(timeout 60 xdotool search --sync --name "Riftbridge menu screens probe" | head -n 1)
  # Clicks in window pixels from the top-left of the 720-high window.
  click() {
    for _ in $(seq 1 600); do [ -e "$OUT/$1.ready" ] && break; kill -0 "$probe" 2>/dev/null || break; sleep 0.1; done
    [ -e "$OUT/$1.ready" ] || { echo "menu screens smoke: the probe never got ready for $1" >&2; wait "$probe" || true; exit 1; }
    xdotool mousemove --window "$win" "$2" "$3"; sleep 0.2
    xdotool mousedown 1; sleep 0.15; xdotool mouseup 1
  }
  click play 640 605
  click back 120 665
  click savegames 400 605
  click delete 1130 665
  click no 810 445
  click back2 120 665
  click quit 1140 605
  click yes 470 445
  wait "$probe"
'
