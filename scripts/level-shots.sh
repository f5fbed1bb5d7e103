#!/usr/bin/env bash
# Writes a picture of every built-in level as the game draws it, through its own
# level scene and camera, in Build (with the stored solution) and in Drive, into
# TestResults/levels (NAME-build.png, NAME-drive.png), and checks each: start,
# finish and checkpoints in their colours, and in Drive the lead vehicle inside
# the middle half of the view.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/levels
rm -rf "$out"
mkdir -p "$out"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 600 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --level-shots "$out"
