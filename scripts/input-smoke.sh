#!/usr/bin/env bash
# Windowed input smoke run: opens a window through the Raylib backend on a
# virtual screen, sends it a real click and key press with xdotool, and checks
# that both reached the engine's input (the click at the right spot, origin
# bottom-left). A click must be held across frames, hence the short holds.
# With --built it runs the probe as built before (for runs started side by side).
set -euo pipefail
cd "$(dirname "$0")/.."

[ "${1:-}" = "--built" ] || dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 90 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  dotnet "$PROBE" --input-probe 100 200 & probe=$!
  win=$(timeout 30 xdotool search --sync --name "Riftbridge input probe" | head -n 1)
  sleep 0.5
  xdotool mousemove --window "$win" 100 200
  sleep 0.2
  xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
  sleep 0.1
  xdotool keydown a; sleep 0.1; xdotool keyup a
  wait "$probe"
'
