#!/usr/bin/env bash
# Windowed rendering smoke run: draws renderers with the GLSL materials (clip
# plane, dissolve, shared and per-object materials), a line renderer, clipped
# particles, a camera rendered on demand into a texture that is read back, and
# a blurred camera, then reads the window back and checks each by its colour.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
shot="$out/render-probe.png"
rm -f "$shot"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 90 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --render-probe "$shot"
