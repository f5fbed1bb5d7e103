#!/usr/bin/env bash
# Windowed animation smoke run: an animator moves a drawn square across a window on a
# virtual screen and a state behaviour turns it green; pictures read back half way and
# at the end must show the square in the right place and colour.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
half="$out/animation-probe-half.png"
end="$out/animation-probe-end.png"
rm -f "$half" "$end"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 90 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --animation-probe "$half" "$end"
