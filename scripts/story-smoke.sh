#!/usr/bin/env bash
# Windowed story smoke run on the real desktop road, with the first pack done: xdotool
# clicks Play, the second pack's story entry, the text of the second dialog while it is
# typed (the rest must show at once) and the first answer of each dialog. The probe
# checks each dialog in the read-back picture (box, typed text, answer button and label)
# and at the end that the story is done and Level_11 unlocked. Before each click it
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
  dotnet "$PROBE" --story-probe "$OUT" & probe=$!
  win=$(timeout 60 xdotool search --sync --name "Riftbridge story probe" | head -n 1)
  # Waits for STEP.ready (or the probe to end); true when it is there.
  ready() {
    for _ in $(seq 1 600); do [ -e "$OUT/$1.ready" ] && return 0; kill -0 "$probe" 2>/dev/null || break; sleep 0.05; done
    [ -e "$OUT/$1.ready" ]
  }
  click() {
    ready "$1" || { echo "story smoke: the probe never got ready for $1" >&2; wait "$probe" || true; exit 1; }
    read -r x y < "$OUT/$1.ready"
    xdotool mousemove --window "$win" "$x" "$y"; sleep 0.1
    xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
  }
  click play
  click story
  click answer1
  click expedite
  click answer2
  click answer3
  wait "$probe"
'
