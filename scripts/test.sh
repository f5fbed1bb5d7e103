#!/usr/bin/env bash
# Runs every check: the solution built in Debug and in Release (no warnings), every
# test of the solution and the windowed smoke runs listed in scripts/smoke-checks.txt.
# Prints one line per check (result, seconds, name) and, for a failed one, the tail
# of its own output; then the failures again and, last, the totals "N passed, N failed"
# (each unit test and each other check counts once). Fails when anything failed or
# nothing ran. Every check's whole output is kept in TestResults/ci/logs/.
set -uo pipefail
cd "$(dirname "$0")/.."

results=TestResults/ci
logs="$results/logs"
rm -rf "$results"
mkdir -p "$logs"

passed=0
failed=0
failures=()
# Lines of a failed check's output shown in the run's own output.
tail_lines=${TEST_TAIL_LINES:-40}

# One result line: "ok" or "FAILED", the seconds it took and the check's name.
report() { printf '%-6s %5ss  %s\n' "$1" "$2" "$3"; }

# Shows the end of a failed check's log, indented, so the run's output says why.
show_tail() {
  echo "       --- last lines of $1 ---"
  tail -n "$tail_lines" "$1" | sed 's/^/       | /'
}

# Runs a command as one counted check; its output goes to the log named after it.
check() {
  local name=$1 log="$logs/$2.log" start=$SECONDS
  shift 2
  if "$@" >"$log" 2>&1; then
    passed=$((passed + 1))
    report ok $((SECONDS - start)) "$name"
  else
    failed=$((failed + 1))
    failures+=("$name (log: $log)")
    report FAILED $((SECONDS - start)) "$name"
    show_tail "$log"
  fi
}

# Builds the solution quietly; any warning fails the build check, not only errors.
build() {
  local configuration=$1 out
  out=$(dotnet build Riftbridge.slnx -c "$configuration" -v quiet -nologo -clp:NoSummary 2>&1)
  local rc=$?
  printf '%s\n' "$out"
  if [ "$rc" -ne 0 ]; then return "$rc"; fi
  if grep -q ': warning ' <<<"$out"; then
    echo "test: the $configuration build has warnings"
    return 1
  fi
}

# Each failed test of a results file: its name, then the first lines of its message and stack trace.
failed_tests() {
  awk -v limit=12 '
    /<UnitTestResult / && /outcome="Failed"/ {
      name = $0; sub(/.*testName="/, "", name); sub(/".*/, "", name)
      print "       - " name; shown = 0; inside = 1; next
    }
    inside && /<\/UnitTestResult>/ { inside = 0; next }
    inside && shown < limit {
      line = $0; gsub(/<[^>]*>/, "", line); gsub(/&lt;/, "<", line); gsub(/&gt;/, ">", line)
      gsub(/&quot;/, "\"", line); gsub(/&amp;/, "\\&", line)
      if (line ~ /[^ \t]/) { print "       | " line; shown++ }
    }' "$1"
}

check "build (Debug)" build-debug build Debug
check "build (Release)" build-release build Release

# Unit tests: every test counts once; one line per test project.
tests_log="$logs/unit-tests.log"
tests_start=$SECONDS
dotnet test Riftbridge.slnx --no-build -v quiet -nologo --blame-hang-timeout 10m --blame-hang-dump-type none --logger "trx" --results-directory "$results" >"$tests_log" 2>&1
tests_rc=$?
tests_seconds=$((SECONDS - tests_start))
tests_passed=0
tests_failed=0
shopt -s nullglob
for trx in "$results"/*.trx; do
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
  f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  p=${p:-0}
  f=${f:-0}
  tests_passed=$((tests_passed + p))
  tests_failed=$((tests_failed + f))
  project=$(grep -o 'codeBase="[^"]*"' "$trx" | head -n 1 | sed 's/^codeBase="//; s/"$//; s/.*\///; s/\.dll$//')
  times=$(grep -o '<Times [^>]*>' "$trx" | head -n 1)
  from=$(sed -n 's/.* start="\([^"]*\)".*/\1/p' <<<"$times")
  to=$(sed -n 's/.* finish="\([^"]*\)".*/\1/p' <<<"$times")
  seconds=$(( $(date -d "$to" +%s 2>/dev/null || echo 0) - $(date -d "$from" +%s 2>/dev/null || echo 0) ))
  if [ "$f" -eq 0 ]; then
    report ok "$seconds" "${project:-unit tests}: $p tests"
  else
    report FAILED "$seconds" "${project:-unit tests}: $f of $((p + f)) tests failed"
    while IFS= read -r test; do
      failures+=("${project:-unit tests}: $test")
    done < <(grep -o '<UnitTestResult [^>]*outcome="Failed"[^>]*>' "$trx" | sed -n 's/.* testName="\([^"]*\)".*/\1/p')
    failed_tests "$trx"
  fi
done
passed=$((passed + tests_passed))
failed=$((failed + tests_failed))
if [ "$tests_rc" -ne 0 ] && [ "$tests_failed" -eq 0 ]; then
  # A crashed test host or a project that did not run leaves no failed counter behind.
  failed=$((failed + 1))
  failures+=("unit tests: dotnet test exited with $tests_rc (log: $tests_log)")
  report FAILED "$tests_seconds" "unit tests: dotnet test exited with $tests_rc"
  show_tail "$tests_log"
fi
# The smoke runs below must not make a run without unit tests look green.
if [ "$tests_passed" -eq 0 ]; then
  failed=$((failed + 1))
  failures+=("unit tests: dotnet test ran no tests (log: $tests_log)")
  report FAILED "$tests_seconds" "unit tests: none ran"
fi

# Each windowed smoke run counts as one check; scripts/smoke-checks.txt lists them, one per line.
while read -r smoke <&3; do
  case "$smoke" in ""|"#"*) continue ;; esac
  check "$smoke" "$(basename "$smoke" .sh)" "./$smoke"
done 3< scripts/smoke-checks.txt

if [ "${#failures[@]}" -gt 0 ]; then
  echo
  echo "Failed:"
  for f in "${failures[@]}"; do echo "  $f"; done
fi
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ] && [ "$passed" -gt 0 ]
