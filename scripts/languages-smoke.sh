#!/usr/bin/env bash
# Windowed languages smoke run: checks that the fonts have a glyph for every
# character of the thirteen shipped language tables, then switches the real
# localizer to each language on a virtual screen and checks that its texts are
# drawn, line by line, in the window read back (one picture per language).
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
prefix="$out/languages-probe"
rm -f "$prefix"-*.png

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 120 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --languages-probe "$prefix"
