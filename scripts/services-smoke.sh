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
  dotnet "$PROBE" --services-probe "$OUT" & probe=$!
  win=$(timeout 60 xdotool search --sync --name "Riftbridge services probe" | head -n 1)
  # Clicks where the probe says, in window pixels from the top-left.
  click() {
    for _ in $(seq 1 1200); do [ -e "$OUT/$1.ready" ] && break; kill -0 "$probe" 2>/dev/null || break; sleep 0.1; done
    [ -e "$OUT/$1.ready" ] || { echo "services smoke: the probe never got ready for $1" >&2; wait "$probe" || true; exit 1; }
    read -r x y < "$OUT/$1.ready"
    xdotool mousemove --window "$win" "$x" "$y"; sleep 0.2
    xdotool mousedown 1; sleep 0.15; xdotool mouseup 1
  }
  click share
  click menu
  click achievements
  wait "$probe"
'
