#!/usr/bin/env bash
# Windowed run of the developer tools on the real desktop road started as a developer run: our
# log server listens on the loopback address; xdotool opens the cheat window with its "Cheats"
# button, clicks the start page's Play under it (the page must stay), folds out the developer tools page, types the log server's port into its field and
# presses Set, folds out the frame-rate counter's page and presses ToggleVisibility, closes the
# window (the counter must draw), holds the left and right mouse buttons for 3.5 s (the log
# window's two-finger gesture on a desktop), types the server password and presses Send Now
# ("Success!"). The probe checks each picture by colour and compares the server's stored files
# with the log files byte for byte, and that the cheat window offers the office's and the
# gateway-placing room's animation players knowing their clips. Pictures go to TestResults/smoke/debug-tools/.
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/debug-tools
rm -rf "$OUT"
mkdir -p "$OUT/server"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo
dotnet build tools/LogServer/LogServer.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
export LOGSERVER_FOLDER="$OUT/server"
export RIFTBRIDGE_LOG_SERVER_PASSWORD="smoke-$RANDOM-$RANDOM"
# Port 0: the server takes a free one and says which.
dotnet tools/LogServer/bin/Release/net10.0/Riftbridge.LogServer.dll --port 0 --folder "$LOGSERVER_FOLDER" > "$OUT/server.log" 2>&1 &
server=$!
trap 'kill "$server" 2>/dev/null || true' EXIT
for _ in $(seq 1 300); do grep -q "listening on" "$OUT/server.log" 2>/dev/null && break; sleep 0.1; done
export PORT=$(sed -n 's/.*listening on 127\.0\.0\.1:\([0-9]*\),.*/\1/p' "$OUT/server.log")
[ -n "$PORT" ] || { echo "debug-tools: the log server did not start" >&2; cat "$OUT/server.log" >&2; exit 1; }

timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=debug-tools
  . scripts/probe-commands.sh
  # The window pixel of a control, as the probe places it.
  at() {
    local file="$OUT/${1// /_}.pos"
    rm -f "$file"
    ask "where $1"
    read -r x y < "$file"
    [ "$x" != none ] || fail "no control $1"
    echo "$x $y"
  }

  dotnet "$PROBE" --debug-tools-probe "$OUT" & probe=$!
  find_window "Riftbridge debug tools probe"
  wait_for "scene=MainMenu ready=yes" 900
  wait_frames 120
  click $(at cheats)
  wait_for "cheat=open"
  wait_frames 10
  # A click on the start page'"'"'s Play, under the open window, is the window'"'"'s: the page stays.
  click 640 605
  wait_frames 30
  grep -q "screens=Start cheat=open" "$OUT/state.txt" || fail "a click in the cheat window reached the page under it: $(cat "$OUT/state.txt")"
  click $(at "header DeveloperToolsPage")
  click $(at "input DeveloperToolsPage logServerPort")
  xdotool type --delay 60 "$PORT"
  wait_frames 10
  click $(at "set DeveloperToolsPage logServerPort")
  wait_for "port=$PORT "
  wait_frames 10
  shot cheat
  click $(at "header DisplayFPS")
  click $(at "method DisplayFPS ToggleVisibility")
  wait_for "fps=on"
  click $(at close)
  wait_for "cheat=closed"
  wait_frames 30
  shot fps
  # Two fingers held for 3 s: on a desktop the left and right buttons held together.
  move 640 250
  hold 1
  hold 3
  wait_frames 210
  release 3
  release 1
  wait_for "log=send"
  click $(at password)
  xdotool type --delay 40 "$RIFTBRIDGE_LOG_SERVER_PASSWORD"
  wait_frames 10
  click $(at send)
  wait_for "response=Success!"
  wait_frames 10
  shot logwindow
  ask verify
  dotnet "$PROBE" --close-window "$win"
  wait "$probe"
'
for f in cheat fps logwindow; do
  [ -s "$OUT/$f.png" ] || { echo "debug-tools: no picture $f" >&2; exit 1; }
done
grep -q "Received" "$OUT/server.log" || { echo "debug-tools: the log server took no upload" >&2; exit 1; }
echo "debug-tools: cheat window edited the log server port, frame-rate counter drawn, log window opened by its gesture and uploaded (Success!)"
