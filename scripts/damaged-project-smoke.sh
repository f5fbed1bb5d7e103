#!/usr/bin/env bash
# Windowed run of a damaged editor project on the real desktop road, worked with xdotool as a player
# would: a project with an empty level file in the user folder, the start page's Level editor button
# (the tile must show its "Damaged" band), then Edit (the page must say why on its message line and
# stay where it is). Pictures go to TestResults/smoke/damaged-project/.
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/damaged-project
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=damaged-project
  . scripts/probe-commands.sh
  at() { sed -n "s/.* $1=\([0-9]*\),\([0-9]*\).*/\1 \2/p" "$OUT/state.txt"; }

  dotnet "$PROBE" --damaged-project-probe "$OUT" & probe=$!
  find_window "Riftbridge damaged project probe"
  wait_for "scene=MainMenu .*editorButton=[0-9]+,[0-9]+" 900
  shot damage
  click $(at editorButton)
  wait_for "page=projects damaged=1 messageShown=0 .*entryEdit=[0-9]+,[0-9]+"
  wait_frames 30
  shot listed
  click $(at entryEdit)
  wait_for "scene=MainMenu .*page=projects damaged=1 messageShown=1"
  wait_frames 30
  shot opened
  wait "$probe"
'
