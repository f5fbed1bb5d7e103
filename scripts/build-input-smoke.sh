#!/usr/bin/env bash
# Windowed build-input smoke run: the real desktop road in a window on a virtual
# screen, taken straight into its first level. Step by step, as the game asks
# for it (a "<step>.todo" file with the window pixels to use), xdotool builds a
# link with two clicks from an anchor, undoes it with Ctrl+Z, zooms with the
# wheel and pans with a right drag and the up arrow; the game checks each step
# in its state and in a picture read back from the window ("<step>.done").
# Presses are held across frames, hence the short holds.
set -euo pipefail
cd "$(dirname "$0")/.."

export STEPS=TestResults/smoke/build-input
mkdir -p "$STEPS"
rm -f "$STEPS"/*

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 240 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  dotnet "$PROBE" --build-input-probe "$STEPS" & probe=$!
  # Waits for the game to ask for a step; gives up when the probe has ended.
  await() {
    for _ in $(seq 1 1200); do
      [ -e "$STEPS/$1" ] && return 0
      kill -0 "$probe" 2>/dev/null || { wait "$probe"; exit $?; }
      sleep 0.1
    done
    echo "build input smoke: no $1 from the game" >&2
    kill "$probe"; exit 1
  }
  # The window pixels a step file gives for a name, as "X Y".
  at() { sed -n "s/^$2 //p" "$STEPS/$1.todo"; }
  press() { xdotool mousedown "$1"; sleep 0.12; xdotool mouseup "$1"; sleep 0.25; }
  win=$(timeout 30 xdotool search --sync --name "Riftbridge build input probe" | head -n 1)

  await build.todo
  read -r ax ay <<<"$(at build anchor)"
  read -r tx ty <<<"$(at build target)"
  xdotool mousemove --window "$win" "$ax" "$ay"; sleep 0.25
  press 1
  xdotool mousemove --window "$win" "$(( (ax + tx) / 2 ))" "$(( (ay + ty) / 2 ))"; sleep 0.1
  xdotool mousemove --window "$win" "$tx" "$ty"; sleep 0.25
  press 1
  # A right click ends the building at the new joint.
  press 3
  await build.done

  await undo.todo
  xdotool keydown ctrl; sleep 0.1
  xdotool keydown z; sleep 0.12
  xdotool keyup z; sleep 0.1
  xdotool keyup ctrl
  await undo.done

  await zoom.todo
  read -r cx cy <<<"$(at zoom centre)"
  xdotool mousemove --window "$win" "$cx" "$cy"; sleep 0.25
  xdotool click 4
  await zoom.done

  await drag.todo
  read -r fx fy <<<"$(at drag from)"
  read -r gx gy <<<"$(at drag to)"
  xdotool mousemove --window "$win" "$fx" "$fy"; sleep 0.25
  xdotool mousedown 3; sleep 0.12
  for i in 1 2 3 4 5 6; do
    xdotool mousemove --window "$win" "$fx" "$(( fy + (gy - fy) * i / 6 ))"; sleep 0.06
  done
  sleep 0.12
  xdotool mouseup 3
  await drag.done

  await arrow.todo
  # Short: after the wheel's zoom a long press would pan the bridge out of the picture.
  xdotool keydown Up; sleep 0.2
  xdotool keyup Up
  await arrow.done
  wait "$probe"
'
