#!/usr/bin/env bash
# Bakes the built-in campaign from its sources in tools/LevelBake/levels into
# src/Game/data: the level files, the level hash table and the level table.
# Commit the result; a test checks that the shipped files match a fresh bake.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run --project tools/LevelBake/LevelBake.csproj -v quiet -- src/Game/data
