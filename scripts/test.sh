#!/usr/bin/env bash
# Runs every check: the solution built in Debug and in Release (no warnings), every
# test of the solution, the layout of the code (scripts/format.sh) and the windowed
# smoke runs listed in scripts/smoke-checks.txt. After the Debug build the rest runs
# side by side: the tests beside the Release build and then beside the windowed runs,
# at most $TEST_JOBS checks at once (half the cores by default).
# Prints one line per check (result, seconds, name) as it ends and, for a failed one,
# the tail of its own output; then the failures again and, last, the totals
# "N passed, N failed" (each unit test and each other check counts once). Fails when
# anything failed or nothing ran. Every check's whole output is kept in TestResults/ci/logs/.
set -uo pipefail
cd "$(dirname "$0")/.."

results=TestResults/ci
logs="$results/logs"
# Each run started in the background writes "exit-code seconds" into its file here when it ends.
status="$results/status"
rm -rf "$results"
mkdir -p "$logs" "$status"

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
  shift
  out=$(dotnet build Riftbridge.slnx -c "$configuration" -v quiet -nologo -clp:NoSummary "$@" 2>&1)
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

tests_log="$logs/unit-tests.log"
# Unit tests: every test counts once; one line per test project.
report_unit_tests() {
  local tests_rc tests_seconds tests_passed=0 tests_failed=0
  read -r tests_rc tests_seconds <"$status/unit-tests" || { tests_rc=1; tests_seconds=0; }
  local trx counters p f project times from to seconds test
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
  # The smoke runs must not make a run without unit tests look green.
  if [ "$tests_passed" -eq 0 ]; then
    failed=$((failed + 1))
    failures+=("unit tests: dotnet test ran no tests (log: $tests_log)")
    report FAILED "$tests_seconds" "unit tests: none ran"
  fi
}

# Checks that run side by side, each reported as it ends.
jobs_max=${TEST_JOBS:-$(( $(nproc) / 2 ))}
[ "$jobs_max" -ge 1 ] || jobs_max=1
declare -A running=()
tests_pid=""
# Starts a command as one counted check in the background, in a user folder of its own.
start_check() {
  local name=$1 id=$2
  shift 2
  (
    export RIFTBRIDGE_DATA_DIR="$PWD/$results/data/$id"
    mkdir -p "$RIFTBRIDGE_DATA_DIR"
    start=$SECONDS
    rc=0
    "$@" >"$logs/$id.log" 2>&1 </dev/null || rc=$?
    echo "$rc $((SECONDS - start))" >"$status/$id"
  ) &
  running[$!]="$id $name"
}
# Reports the check that ended.
report_check() {
  local id=$1 name=$2 log="$logs/$1.log" rc seconds
  read -r rc seconds <"$status/$id" || { rc=1; seconds=0; }
  if [ "$rc" -eq 0 ]; then
    passed=$((passed + 1))
    report ok "$seconds" "$name"
  else
    failed=$((failed + 1))
    failures+=("$name (log: $log)")
    report FAILED "$seconds" "$name"
    show_tail "$log"
  fi
}
# True once the background run has ended: its status file is written (or it died before it could write it).
ended() { [ -e "$status/$2" ] || ! kill -0 "$1" 2>/dev/null; }
# Reports every background run that has ended since the last look; waits a little when none has.
collect() {
  local pid id name ended=0
  if [ -n "$tests_pid" ] && ended "$tests_pid" unit-tests; then
    wait "$tests_pid"
    tests_pid=""
    report_unit_tests
    ended=1
  fi
  for pid in "${!running[@]}"; do
    read -r id name <<<"${running[$pid]}"
    ended "$pid" "$id" || continue
    wait "$pid"
    unset "running[$pid]"
    report_check "$id" "$name"
    ended=1
  done
  [ "$ended" -eq 1 ] || sleep 1
}

check "build (Debug)" build-debug build Debug

# The unit tests run on the Debug build while the format check, the Release build and then the windowed checks
# run beside them.
(
  start=$SECONDS
  rc=0
  dotnet test Riftbridge.slnx --no-build -v quiet -nologo --blame-hang-timeout 10m --blame-hang-dump-type none --logger "trx" --results-directory "$results" >"$tests_log" 2>&1 </dev/null || rc=$?
  echo "$rc $((SECONDS - start))" >"$status/unit-tests"
) &
tests_pid=$!

start_check "format (whitespace)" format ./scripts/format.sh --verify-no-changes --no-restore

# The Debug build restored the packages; a second restore beside the running checks would only rewrite their files.
check "build (Release)" build-release build Release --no-restore

# Each windowed smoke run counts as one check; scripts/smoke-checks.txt lists them, one per line (a script and
# the arguments of its part). Each has a display of its own (scripts/with-display.sh).
while read -r smoke part <&3; do
  case "$smoke" in ""|"#"*) continue ;; esac
  id=$(basename "$smoke" .sh)${part:+-${part//\//of}}
  while [ "${#running[@]}" -ge "$jobs_max" ]; do collect; done
  # shellcheck disable=SC2086 # a part's arguments are words of their own
  start_check "$smoke${part:+ $part}" "$id" "./$smoke" $part
done 3< scripts/smoke-checks.txt
while [ "${#running[@]}" -gt 0 ] || [ -n "$tests_pid" ]; do collect; done

if [ "${#failures[@]}" -gt 0 ]; then
  echo
  echo "Failed:"
  for f in "${failures[@]}"; do echo "  $f"; done
fi
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ] && [ "$passed" -gt 0 ]
