#!/usr/bin/env bash
# Windowed campaign run with bridges of the script's own design: hosts the real game
# road in a window on a virtual screen and plays five campaign levels from outside
# with xdotool (a truss level, a cable level, a drawbridge level, a gateway-placing
# level and a convoy level). In each the probe designs a bridge from the level's
# anchors (not its stored solution) and writes the clicks; the script places the
# level's gateway pairs where it has any, builds the design's bare road first and
# drives it (no win: the road alone sags under the load; on the breaking level a link gives way, drawn red
# and flying off, and that moment's picture is taken), goes back to building,
# adds the rest of the design (the price on the bar rises), drives to the win, goes
# back to building, opens the convoy and wins it too. Screenshots of every step
# land in TestResults/smoke/designed-bridges/.
# Usage: scripts/designed-bridges-smoke.sh [K/N] - with K/N only part K of N of the
# levels (every Nth one), in a folder of its own, so that the parts can run side by side.
set -euo pipefail
cd "$(dirname "$0")/.."

part=${1:-1/1}
[[ "$part" =~ ^([0-9]+)/([0-9]+)$ ]] && [ "${BASH_REMATCH[1]}" -ge 1 ] && [ "${BASH_REMATCH[1]}" -le "${BASH_REMATCH[2]}" ] \
  || { echo "designed-bridges: the part must be K/N with 1 <= K <= N, not $part" >&2; exit 2; }
export LEVELS=""
for i in 0 1 2 3 4; do
  [ $((i % BASH_REMATCH[2])) -eq $((BASH_REMATCH[1] - 1)) ] && LEVELS="$LEVELS $i"
done
export OUT=TestResults/smoke/designed-bridges
[ "$part" = 1/1 ] || OUT="$OUT/${part/\//of}"
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 900 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=designed-bridges
  . scripts/probe-commands.sh
  price() { sed -n "s/.* price=\([0-9]*\).*/\1/p" "$OUT/state.txt"; }
  button() { grep "^button $1 " "$plan" | cut -d" " -f3-; }
  rises() { [ "$2" -gt "$1" ] || fail "$level: the bar price did not rise with the $3 ($1 -> $2)"; }
  build() {
    while read -r kind a b c d; do
      case "$kind" in
        material) click "$a" "$b" ;;
        "$1") click "$a" "$b"; click "$c" "$d"; right_click "$c" "$d" ;;
      esac
    done < "$plan"
  }

  dotnet "$PROBE" --designed-bridges-probe "$OUT" & probe=$!
  win=$(timeout 30 xdotool search --sync --name "Riftbridge designed bridges probe" | head -n 1)
  wait_for "scene=MainMenu"
  wait_frames 60
  for i in $LEVELS; do
    plan="$OUT/plan-$i.txt"
    ask "enter-$i"
    wait_file "$plan"
    level=$(sed -n "s/^level //p" "$plan")
    wait_for "state=Build.* price=[0-9]+ convoy=locked .*name=$level "
    # Whatever bridge the level starts with goes first.
    click $(button Clear)
    wait_for "links=0 " 50
    if grep -q "^gates " "$plan"; then
      gates=$(sed -n "s/^gates //p" "$plan")
      while read -r kind a b; do
        case "$kind" in
          tool) click "$a" "$b" ;;
          gate) wait_for "tool=on" 20; click "$a" "$b" ;;
        esac
      done < "$plan"
      wait_for "gates=$gates tool=off" 50
    fi
    read -r deck all < <(sed -n "s/^expect //p" "$plan")
    start_price=$(price)
    build deck
    wait_for "links=$deck " 50
    deck_price=$(price)
    rises "$start_price" "$deck_price" road
    shot "$i-$level-1-bare-road"
    # The bare road: driven for twenty seconds of game time it must not win.
    click $(button Drive)
    wait_for "state=Drive"
    until_frame=$(( $(frame_now) + 1200 ))
    break_shot=""
    while ! grep -q "state=Fail" "$OUT/state.txt"; do
      grep -q "state=Win" "$OUT/state.txt" && fail "$level: the bare road won"
      # The moment a link gives way: the picture holds the piece flying off.
      if [ -z "$break_shot" ] && grep -q " broken=[1-9].* piece=drawn" "$OUT/state.txt"; then
        break_shot=yes
        shot "$i-$level-2-bare-road-breaks"
      fi
      [ "$(frame_now)" -ge "$until_frame" ] && break
      probe_alive "the end of the bare road drive"
      sleep 0.05
    done
    shot "$i-$level-2-bare-road-driven"
    field() { sed -n "s/.* $1=\([^ ]*\).*/\1/p" "$OUT/state.txt"; }
    echo "designed-bridges: $level: the bare road: $(field broken) links broken, piece $(field piece), stress $(field stress)"
    if grep -q "^bare breaks" "$plan"; then
      [ -n "$break_shot" ] || fail "$level: no link of the bare road broke where the picture shows it"
      awk "BEGIN { exit !($(field stress) >= 0.99) }" || fail "$level: the bare road never read red (stress $(field stress))"
    fi
    if grep -q "state=Fail" "$OUT/state.txt"; then click $(button Retry); else click $(button StopDrive); fi
    wait_for "state=Build.* links=$deck " 100
    # The rest of the design on the same road.
    build link
    wait_for "links=$all " 100
    built_price=$(price)
    rises "$deck_price" "$built_price" frame
    shot "$i-$level-3-designed"
    click $(button Drive)
    wait_for "state=Drive"
    wait_for "state=Win .*screen=WinScreen" 1200
    wait_frames 30
    shot "$i-$level-4-win"
    echo "designed-bridges: $level: the designed bridge: $(field broken) links broken, stress $(field stress)"
    if grep -q "^bare breaks" "$plan"; then
      # Loaded to yellow or beyond, and nothing broke.
      [ "$(field broken)" = 0 ] || fail "$level: the designed bridge lost $(field broken) links"
      awk "BEGIN { exit !($(field stress) >= 0.5) }" || fail "$level: the designed bridge never read yellow (stress $(field stress))"
    fi
    # Back to building: the convoy has opened; it drives the same bridge and wins too.
    click $(button BackToBuilding)
    wait_for "state=Build.* price=$built_price convoy=open"
    click $(button ExpertDrive)
    wait_for "state=Drive"
    wait_for "state=Win .*screen=WinScreen" 1200
    wait_frames 30
    shot "$i-$level-5-convoy-win"
    echo "designed-bridges: $level: bare road driven without a win, designed bridge won, convoy won (price $deck_price -> $built_price)"
  done
  dotnet "$PROBE" --close-window "$win"
  wait "$probe"
'
count=$(ls "$OUT"/*-5-convoy-win.png 2>/dev/null | wc -l)
expected=$(wc -w <<<"$LEVELS")
[ "$count" -eq "$expected" ] || { echo "designed-bridges: only $count of $expected levels won in the convoy" >&2; exit 1; }
echo "designed-bridges: $expected levels, each bare road driven without a win, its designed bridge and convoy won"
