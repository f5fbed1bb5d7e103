#!/usr/bin/env bash
# Runs a command on a virtual screen of its own: with -displayfd the X server takes
# a free display number itself and reports it, so checks started at the same moment
# never share a display (xvfb-run -a only guesses a free number without holding it).
# Usage: scripts/with-display.sh WIDTHxHEIGHTxDEPTH command [args...]
# WITH_DISPLAY_SERVER_ARGS adds options of the X server (for example "-extension GLX").
set -euo pipefail
if [ $# -lt 2 ]; then
  echo "usage: $0 WIDTHxHEIGHTxDEPTH command [args...]" >&2
  exit 2
fi
screen="$1"
shift

numfile=$(mktemp)
xvfb_pid=""
cleanup() {
  if [ -n "$xvfb_pid" ]; then
    kill "$xvfb_pid" 2>/dev/null || true
    wait "$xvfb_pid" 2>/dev/null || true
  fi
  rm -f "$numfile"
}
trap cleanup EXIT
trap 'exit 143' TERM INT

# shellcheck disable=SC2086 # the extra options are words of their own
Xvfb -displayfd 3 -screen 0 "$screen" -nolisten tcp -noreset ${WITH_DISPLAY_SERVER_ARGS:-} 3>"$numfile" 2>/dev/null &
xvfb_pid=$!

# The server writes the number and a line break once it accepts clients (up to 30 s on a busy machine).
for _ in $(seq 1 600); do
  if grep -q '[0-9]' "$numfile" && [ "$(wc -l <"$numfile")" -ge 1 ]; then
    break
  fi
  if ! kill -0 "$xvfb_pid" 2>/dev/null; then
    echo "with-display: the X server did not start" >&2
    exit 1
  fi
  sleep 0.05
done
num=$(tr -dc '0-9' <"$numfile")
if [ -z "$num" ]; then
  echo "with-display: the X server reported no display number" >&2
  exit 1
fi
export DISPLAY=":$num"
unset XAUTHORITY
"$@"
