# Shell side of a probe that hosts the game in a window and reports through files
# in $OUT (sourced by the windowed runs that play the game with xdotool):
# "state.txt" is the game's state, a name written to "command.txt" asks the probe
# for that screenshot (or action), "done-NAME" says it is done. $NAME is the
# run's name for messages, $win the window, $CLICK_PAUSE the pause after a click.
fail() { echo "$NAME: $*" >&2; [ -f "$OUT/state.txt" ] && cat "$OUT/state.txt" >&2; exit 1; }
# Waits until the game state matches the pattern (an extended regular expression).
wait_for() {
  for _ in $(seq 1 ${2:-600}); do
    if [ -f "$OUT/state.txt" ] && grep -Eq "$1" "$OUT/state.txt"; then return 0; fi
    sleep 0.1
  done
  fail "timed out waiting for: $1"
}
# Asks the probe for a command (a screenshot unless the probe knows the name) and waits until it is done.
ask() {
  rm -f "$OUT/done-$1"
  echo "$1" > "$OUT/command.txt"
  for _ in $(seq 1 100); do [ -f "$OUT/done-$1" ] && return 0; sleep 0.1; done
  fail "no answer to $1"
}
shot() { ask "$1"; }
click() { xdotool mousemove --window "$win" "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep "${CLICK_PAUSE:-0.15}"; }
right_click() { xdotool mousemove --window "$win" "$1" "$2"; sleep 0.1; xdotool mousedown 3; sleep 0.1; xdotool mouseup 3; sleep "${CLICK_PAUSE:-0.15}"; }
