#!/usr/bin/env bash
# Trims every stored solution past the teaching levels: bakes the campaign with the authors' bridges, lets the
# greedy search take out each non-road link (most expensive first) that both runs still win without, writes
# what it took out to tools/LevelBake/levels/solution-trims.txt and bakes again. Commit the result.
set -euo pipefail
cd "$(dirname "$0")/.."
trims=tools/LevelBake/levels/solution-trims.txt
header='# Links the stored solutions leave out; written by scripts/trim-solutions.sh.'
printf '%s\n' "$header" >"$trims"
./scripts/bake-levels.sh
dotnet build tests/Game.Tests -v quiet -nologo
found=$(mktemp)
RIFTBRIDGE_PUZZLE_SURVEY=write-trims dotnet test tests/Game.Tests --no-build --filter "FullyQualifiedName~PuzzleSurvey" \
  --logger "console;verbosity=detailed" | sed -n 's/^ *TRIM //p' | LC_ALL=C sort >"$found"
{ printf '%s\n' "$header"; cat "$found"; } >"$trims"
rm -f "$found"
./scripts/bake-levels.sh
echo "trimmed $(grep -vc '^#' "$trims") links"
