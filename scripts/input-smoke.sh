#!/usr/bin/env bash
# Windowed input smoke run: opens a window through the Raylib backend on a
# virtual screen, sends it a real click and key press with xdotool, and checks
# that both reached the engine's input (the click at the right spot, origin
# bottom-left). Each move and press waits until a frame of the probe saw it.
# With --built it runs the probe as built before (for runs started side by side).
set -euo pipefail
cd "$(dirname "$0")/.."

[ "${1:-}" = "--built" ] || dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
# Runs side by side need folders of their own for the probe's input report.
OUT=$(mktemp -d)
export OUT
trap 'rm -rf "$OUT"' EXIT
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME="input smoke"
  . scripts/probe-commands.sh
  dotnet "$PROBE" --input-probe 100 200 & probe=$!
  find_window "Riftbridge input probe"
  move 100 200
  press 1
  # The probe ends once it saw the key; the release is its last input.
  key_down a A
  xdotool keyup a
  wait "$probe"
'
