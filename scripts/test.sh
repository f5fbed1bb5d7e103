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

# Each windowed smoke run counts as one test; scripts/smoke-checks.txt lists them, one per line.
while read -r smoke <&3; do
  case "$smoke" in ""|"#"*) continue ;; esac
  if "./$smoke"; then
    passed=$((passed + 1))
  else
    echo "test: $smoke failed" >&2
    failed=$((failed + 1))
  fi
done 3< scripts/smoke-checks.txt

echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ] && [ "$passed" -gt 0 ]
