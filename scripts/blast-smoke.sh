#!/usr/bin/env bash
# Windowed blast smoke run: takes the game's road over the shipped campaign into
# the turret level and reads two pictures back, one in Build (the waiting vehicles
# and figures queued behind the start) and one in Drive over the level's first
# bridge (the blast of the truck the turret shoots down), checking each by its
# colours where the level camera puts them.
set -euo pipefail
cd "$(dirname "$0")/.."

out=TestResults/smoke
mkdir -p "$out"
queue="$out/blast-probe-queue.png"
blast="$out/blast-probe-blast.png"
rm -f "$queue" "$blast"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

timeout 180 ./scripts/with-display.sh 1280x720x24 \
  dotnet tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll --blast-probe "$queue" "$blast"
