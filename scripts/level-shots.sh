#!/usr/bin/env bash
# Writes a picture of every built-in level as the game draws it, through its own
# level scene and camera, in Build (with the stored solution) and in Drive, into
# TestResults/levels (NAME-build.png, NAME-drive.png), and checks each: start,
# finish and checkpoints in their colours, and in Drive the lead vehicle inside
# the middle half of the view; on a level with checkpoints the run goes on until
# it has passed one (NAME-passed.png, its lamp lit).
# Usage: scripts/level-shots.sh [K/N] - with K/N only part K of N of the level list
# (every Nth level), so that the parts can run side by side into the same folder.
set -euo pipefail
cd "$(dirname "$0")/.."

part=${1:-}
out=TestResults/levels
# A part leaves the other parts' pictures where they are.
[ -n "$part" ] || rm -rf "$out"
mkdir -p "$out"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 600 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --level-shots "$out" ${part:+"$part"}
