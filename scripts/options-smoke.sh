#!/usr/bin/env bash
# Windowed options smoke run: switches the language to Japanese, German and back
# through the language selector, draws the text with the rebuilt fonts and
# checks it in the read-back window; then sets a resolution and checks that the
# real window took it. Then, on the real road's options screen, picks each of the
# 13 languages from the list and clicks info buttons with xdotool (every one in
# English, the longest text in the others) and checks each window's text.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
prefix="$out/options-probe"
rm -f "$prefix"-*.png "$out"/options-info-*.png "$out"/options-language-list-*.png

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 90 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --options-probe "$prefix"

timeout 240 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --options-info-probe "$out/options"
