#!/usr/bin/env bash
# Windowed run of the real game road through all thirteen languages: after each
# switch the main menu, the level selection and (in a level) the level bar must
# draw every text with the fonts of the new language and find each of its
# characters in them. One picture per language and screen goes to
# TestResults/smoke/languages-road/.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke/languages-road
rm -rf "$out"
mkdir -p "$out"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 300 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --languages-road-probe "$out"
