# Shell side of the windowed probes that are worked with xdotool (sourced inside
# scripts/with-display.sh). Nothing here sleeps for a fixed time: every step waits,
# up to a limit, for what the probe reports, so a slow machine passes slower.
#
# Before sourcing set $NAME (the run's name for messages) and $OUT (the probe's
# folder); after starting the probe set $probe (its process id) and $win (its window).
# - "$OUT/input.txt" is written by every probe after each frame (tests/Smoke/InputReport.cs):
#   "frame=N mouse=X,Y buttons=B keys=K status=S ", the pointer in window pixels from the top-left.
# - "$OUT/state.txt" is the game's state, for the probes that host the game road; a name written
#   to "command.txt" asks such a probe for that screenshot (or action), "done-NAME" says it is done.
# Limits are in tenths of a second.
: "${OUT:?set OUT to the folder of the probe before sourcing probe-commands.sh}"
export SMOKE_INPUT_REPORT="$OUT/input.txt"
rm -f "$SMOKE_INPUT_REPORT"

fail() {
  echo "$NAME: $*" >&2
  [ -f "$OUT/state.txt" ] && cat "$OUT/state.txt" >&2
  [ -f "$SMOKE_INPUT_REPORT" ] && cat "$SMOKE_INPUT_REPORT" >&2
  exit 1
}

# Fails at once when the probe has ended: its own verdict is the run's.
probe_alive() {
  if [ -n "${probe:-}" ] && ! kill -0 "$probe" 2>/dev/null; then
    local rc=0
    wait "$probe" || rc=$?
    fail "the probe ended (exit code $rc) while the script waited for: $1"
  fi
}

# await FILE PATTERN LIMIT [absent]: until FILE matches the extended regular expression (or, with
# "absent", exists and does not match).
await() {
  local file=$1 pattern=$2 limit=$3 absent=${4:-}
  for _ in $(seq 1 "$limit"); do
    if [ -f "$file" ]; then
      if [ -z "$absent" ] && grep -Eq "$pattern" "$file"; then return 0; fi
      if [ -n "$absent" ] && ! grep -Eq "$pattern" "$file"; then return 0; fi
    fi
    probe_alive "$pattern"
    sleep 0.1
  done
  fail "timed out waiting for${absent:+ the end of}: $pattern"
}

# Waits until the game state matches the pattern.
wait_for() { await "$OUT/state.txt" "$1" "${2:-600}"; }
# Waits until the probe's input report matches the pattern.
wait_input() { await "$SMOKE_INPUT_REPORT" "$1" "${2:-600}"; }
# Waits until a file exists (a step file or a plan of the probe).
wait_file() {
  for _ in $(seq 1 "${2:-600}"); do [ -e "$1" ] && return 0; probe_alive "$1"; sleep 0.1; done
  fail "timed out waiting for the file $1"
}

# The frame the probe reported last.
frame_now() { sed -n 's/^frame=\([0-9]*\) .*/\1/p' "$SMOKE_INPUT_REPORT" 2>/dev/null; }
# Waits until the probe has run N more frames (the probes step the game by 1/60 s a frame, so
# N frames are N/60 s of game time however slow the machine is).
wait_frames() {
  wait_input "^frame="
  local target=$(( $(frame_now) + $1 ))
  for _ in $(seq 1 "${2:-600}"); do
    [ "$(frame_now)" -ge "$target" ] && return 0
    probe_alive "frame $target"
    sleep 0.05
  done
  fail "timed out waiting for frame $target"
}

# The pointer moved and seen by the game there (window pixels from the top-left).
move() { xdotool mousemove --window "$win" "$1" "$2"; wait_input " mouse=$1,$2 "; }
# Like move, but answers 1 once the probe has ended on its own: for the moves a probe may finish during.
try_move() {
  xdotool mousemove --window "$win" "$1" "$2" 2>/dev/null || return 1
  for _ in $(seq 1 600); do
    grep -q " mouse=$1,$2 " "$SMOKE_INPUT_REPORT" 2>/dev/null && return 0
    kill -0 "$probe" 2>/dev/null || return 1
    sleep 0.1
  done
  fail "timed out waiting for:  mouse=$1,$2 "
}
# A mouse button (xdotool's numbers) pressed until a frame saw it held, then released until a frame saw it up.
hold() { xdotool mousedown "$1"; wait_input " buttons=[^ ]*$1"; }
release() { xdotool mouseup "$1"; wait_input " buttons=[^ $1]+ "; }
press() { hold "$1"; release "$1"; }
# A long press with the left button where the pointer is, held for $LONG_PRESS_FRAMES frames (default 48, longer
# than the editor's long-press time), then dragged in twelve steps to X,Y, each seen by a frame, and let go there
# after twelve more frames: as a player picks an editor object up and carries it.
long_press_drag() {
  local fx=$1 fy=$2 tx=$3 ty=$4 i
  hold 1
  wait_frames "${LONG_PRESS_FRAMES:-48}"
  for i in $(seq 1 12); do move $((fx + (tx - fx) * i / 12)) $((fy + (ty - fy) * i / 12)); done
  wait_frames 12
  release 1
}
# A key (xdotool's name, the engine's name) held until a frame saw it, then released likewise.
key_down() { xdotool keydown "$1"; wait_input " keys=([^ ]*,)?$2[, ]"; }
key_up() { xdotool keyup "$1"; await "$SMOKE_INPUT_REPORT" " keys=([^ ]*,)?$2[, ]" "${3:-600}" absent; }
# Clicks are followed by $CLICK_FRAMES frames (default 10), so two clicks on one spot can be kept
# apart by more than the double-click time.
click() { move "$1" "$2"; press 1; wait_frames "${CLICK_FRAMES:-10}"; }
right_click() { move "$1" "$2"; press 3; wait_frames "${CLICK_FRAMES:-10}"; }

# Asks the probe for a command (a screenshot unless the probe knows the name) and waits until it is done.
# The command file appears whole, by a rename: the probe reads it between frames, whenever that falls.
ask() {
  rm -f "$OUT/done-$1"
  echo "$1" > "$OUT/command.txt.tmp"
  mv -f "$OUT/command.txt.tmp" "$OUT/command.txt"
  wait_file "$OUT/done-$1" "${2:-300}"
}
shot() { ask "$1"; }
# The probe's window, once it is mapped.
find_window() {
  win=$(timeout 60 xdotool search --sync --name "$1" | head -n 1)
  [ -n "$win" ] || fail "no window named $1"
}

# A screen point the probe wrote into "state.txt" as NAME=X,Y.
state_point() { sed -n "s/.* $1=\([0-9]*\),\([0-9]*\).*/\1 \2/p" "$OUT/state.txt"; }
# From the main menu into a new editor project named $1, as a player makes one: Level editor, the name, Create, Edit.
open_new_project() {
  wait_for "scene=MainMenu .*editorButton=[0-9]+,[0-9]+" 900
  click $(state_point editorButton)
  wait_for "page=projects .*nameField=[0-9]+,[0-9]+"
  click $(state_point nameField)
  xdotool type --delay 60 "$1"
  wait_frames 10
  wait_for "createEnabled=1"
  click $(state_point create)
  wait_for "entryEdit=[0-9]+,[0-9]+"
  wait_frames 30
  click $(state_point entryEdit)
}
