#!/usr/bin/env bash
# Windowed smoke run: starts the game on a virtual screen, renders a few
# frames, writes a screenshot and checks that it is a real 1280x720 picture.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
shot="$out/screenshot.png"
rm -f "$shot"

dotnet build src/Game.Desktop/Game.Desktop.csproj -c Release -v quiet -nologo
dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

./scripts/with-display.sh 1280x720x24 \
  dotnet src/Game.Desktop/bin/Release/net10.0/Riftbridge.dll --frames 30 --screenshot "$shot" \
  2> "$out/stderr.txt" || { cat "$out/stderr.txt" >&2; exit 1; }
cat "$out/stderr.txt" >&2

# Without a sound card the game says so in one line; the sound library's own complaints stay out of the terminal.
if grep -q '^ALSA lib' "$out/stderr.txt"; then
  echo "smoke: ALSA messages reached the terminal" >&2
  exit 1
fi

dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll "$shot" 1280 720
# The first screen is the main menu: the start page over the office.
dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --main-menu-shot "$shot"
