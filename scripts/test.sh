#!/usr/bin/env bash
# Runs every test of the solution and the windowed smoke runs, then prints the
# totals as "N passed, N failed". Fails when anything failed or nothing ran.
set -euo pipefail
cd "$(dirname "$0")/.."

results=TestResults/ci
rm -rf "$results"
mkdir -p "$results"

tests_rc=0
dotnet test Riftbridge.slnx --logger "trx" --results-directory "$results" || tests_rc=$?

# Sum the counters of every results file (one per test project).
passed=0
failed=0
shopt -s nullglob
for trx in "$results"/*.trx; do
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1 || true)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
  f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0}))
done
if [ "$tests_rc" -ne 0 ] && [ "$failed" -eq 0 ]; then
  # A build error or a crashed test host leaves no failed counter behind.
  echo "test: dotnet test exited with $tests_rc" >&2
  failed=$((failed + 1))
fi

# The smoke runs below must not make a run without unit tests look green.
if [ "$passed" -eq 0 ]; then
  echo "test: dotnet test ran no tests" >&2
  failed=$((failed + 1))
fi

# Each windowed smoke run counts as one test.
for smoke in scripts/smoke.sh scripts/input-smoke.sh scripts/draw-smoke.sh scripts/render-smoke.sh scripts/text-smoke.sh scripts/animation-smoke.sh scripts/ui-smoke.sh scripts/gateway-smoke.sh scripts/presentation-smoke.sh scripts/office-smoke.sh scripts/batching-smoke.sh scripts/menu-smoke.sh scripts/level-shots.sh scripts/level-sign-smoke.sh scripts/options-smoke.sh scripts/level-smoke.sh scripts/menu-screens-smoke.sh scripts/playthrough-smoke.sh scripts/build-input-smoke.sh scripts/languages-smoke.sh scripts/cable-smoke.sh scripts/rider-smoke.sh scripts/sound-smoke.sh scripts/options-window-smoke.sh scripts/desktop-level-smoke.sh scripts/devices-smoke.sh scripts/story-smoke.sh scripts/place-gateways-smoke.sh; do
  if "./$smoke"; then
    passed=$((passed + 1))
  else
    echo "test: $smoke failed" >&2
    failed=$((failed + 1))
  fi
done

echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ] && [ "$passed" -gt 0 ]
