#!/usr/bin/env bash
# Windowed display smoke run: the game and a smoke program started on a display
# that cannot draw (an X server without GLX) each say why and exit with 1 instead
# of crashing in the window library, and two windowed runs started at the same
# moment each get a display of their own and both pass.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke/display
mkdir -p "$out"
rm -f "$out"/*

dotnet build src/Game.Desktop/Game.Desktop.csproj -c Release -v quiet -nologo
dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

# Runs a program on a display without GLX; it must exit with 1 and name the missing OpenGL.
expect_no_opengl() {
  local name=$1 log="$out/$1.txt" rc=0
  shift
  WITH_DISPLAY_SERVER_ARGS="-extension GLX" timeout 60 ./scripts/with-display.sh 640x360x24 "$@" >"$log" 2>&1 || rc=$?
  if [ "$rc" -ne 1 ] || ! grep -q "offers no OpenGL" "$log"; then
    echo "display smoke: $name on a display without GLX exited with $rc:" >&2
    cat "$log" >&2
    exit 1
  fi
}
expect_no_opengl game dotnet src/Game.Desktop/bin/Release/net10.0/Riftbridge.dll --frames 3
expect_no_opengl probe dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --draw-probe "$out/unused.png"

# Two xdotool runs side by side: on a shared display each would find the other's window too.
./scripts/input-smoke.sh --built >"$out/first.txt" 2>&1 & first=$!
./scripts/input-smoke.sh --built >"$out/second.txt" 2>&1 & second=$!
failed=0
for run in first second; do
  pid=${!run}
  if ! wait "$pid"; then
    echo "display smoke: the $run of two input runs started together failed:" >&2
    cat "$out/$run.txt" >&2
    failed=1
  fi
done
[ "$failed" -eq 0 ] || exit 1
echo "display smoke: no-GLX display refused with a message by the game and a probe; two runs started together both passed"
