#!/usr/bin/env bash
# Windowed office smoke run: the procedural office behind the menu flies together on a
# change to the start screen and again on a change to the level selection; the pictures
# read back once it stands and half way through the second assembly are checked for the
# desk's colour where the desk stands; then the wall clock whirs and its face must be greyed over by
# the blur (office-probe-whir.png).
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
assembled="$out/office-probe-assembled.png"
mid="$out/office-probe-mid.png"
rm -f "$assembled" "$mid"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 120 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --office-probe "$assembled" "$mid"

# The same behind the real main menu, on the game's own road: the office stands behind the start page once its
# cover lifts, and flies in again after the menu's page changes.
menu_assembled="$out/office-menu-assembled.png"
menu_mid="$out/office-menu-mid.png"
rm -f "$menu_assembled" "$menu_mid"
timeout 180 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --office-menu-probe "$menu_assembled" "$menu_mid"

# The outline highlighter: the monitor's rim drawn in the outline colour while lit, gone once off.
lit="$out/office-outline-lit.png"
off="$out/office-outline-off.png"
rm -f "$lit" "$off"
timeout 120 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --outline-probe "$lit" "$off"

# The post-effect option behind the real menu: at medium quality the waving figure's monitor is outlined and the desk
# lamp lit; set to low, the rim is gone and the lamp's shade is darker in its own hue.
medium="$out/office-quality-medium.png"
low="$out/office-quality-low.png"
rm -f "$medium" "$low"
timeout 180 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --office-quality-probe "$medium" "$low"

# The gateway-placing room and back behind the real menu: the room shows no office; the options page's row brings the
# camera home, and the office stands in view again.
room="$out/office-room.png"
back="$out/office-room-back.png"
rm -f "$room" "$back"
timeout 180 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --office-room-probe "$room" "$back"
