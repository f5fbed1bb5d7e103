#!/usr/bin/env bash
# Writes a picture of every built-in level as it looks in Build into
# TestResults/levels (one PNG per level, named after it), drawn from the
# shipped level files in a window under Xvfb, for a person to look over.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/levels
rm -rf "$out"
mkdir -p "$out"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 120 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --level-shots "$out"
