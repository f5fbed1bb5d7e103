#!/usr/bin/env bash
# Windowed play-through: hosts the real game road in a window on a virtual screen
# and plays it from outside with xdotool as a new player would: into the first
# level, build the level's stored solution with the mouse, drive, win, check the
# win screen, go on to the next level, then close the window (the profile is
# written). The probe reports the game's state and the click positions in files;
# screenshots of every step land in TestResults/smoke/playthrough/.
set -euo pipefail
cd "$(dirname "$0")/.."

export OUT=TestResults/smoke/playthrough
rm -rf "$OUT"
mkdir -p "$OUT"

dotnet build tests/Smoke/Smoke.csproj -c Release -v quiet -nologo

export PROBE="tests/Smoke/bin/Release/net10.0/Riftbridge.Smoke.dll"
timeout 300 ./scripts/with-display.sh 1280x720x24 bash -c '
  set -euo pipefail
  NAME=playthrough
  . scripts/probe-commands.sh
  # From the main menu to the first level of the campaign.
  open_first_level() {
    # The play button of the start page spans x 540..740, y 570..640 from the top-left;
    # it opens the level selection, where the probe reports where the first level button is.
    click 640 605
    wait_for "entry=[0-9]+,[0-9]+"
    wait_frames 30
    entry=$(sed -n "s/.* entry=\([0-9]*\),\([0-9]*\).*/\1 \2/p" "$OUT/state.txt")
    shot 01b-level-selection
    click $entry
  }

  dotnet "$PROBE" --playthrough-probe "$OUT" & probe=$!
  find_window "Riftbridge playthrough probe"
  wait_for "scene=MainMenu"
  # The office flies together behind the start page.
  wait_frames 120
  shot 01-main-menu
  open_first_level
  wait_for "scene=Level state=Build"
  wait_file "$OUT/plan.txt"
  first=$(sed -n "s/.* level=\([^ ]*\).*/\1/p" "$OUT/state.txt")
  # The bar shows the price of the level'"'"'s starting bridge and the convoy locked.
  wait_for "price=[0-9]+ convoy=locked"
  start_price=$(sed -n "s/.* price=\([0-9]*\).*/\1/p" "$OUT/state.txt")
  shot 02-first-level
  while read -r kind a b c d; do
    case "$kind" in
      material) click "$a" "$b" ;;
      link) click "$a" "$b"; click "$c" "$d"; right_click "$c" "$d" ;;
    esac
  done < "$OUT/plan.txt"
  expected=$(sed -n "s/^expect //p" "$OUT/plan.txt")
  wait_for "links=$expected " 50
  built_price=$(sed -n "s/.* price=\([0-9]*\).*/\1/p" "$OUT/state.txt")
  [ "$built_price" -gt "$start_price" ] || fail "the bar price did not rise with the bridge ($start_price -> $built_price)"
  shot 03-solution-built
  read -r _ _ dx dy < <(grep "^button Drive " "$OUT/plan.txt")
  click "$dx" "$dy"
  # A Normal drive shows no convoy run on the bar.
  wait_for "state=Drive .*run=none"
  wait_frames 60
  shot 04-driving
  wait_for "state=Win .*screen=WinScreen" 1200
  wait_frames 60
  shot win
  # Back to building from the win screen: the convoy has opened; it drives the same bridge and wins too.
  read -r _ _ bx by < <(grep "^button BackToBuilding " "$OUT/plan.txt")
  click "$bx" "$by"
  # The convoy button says how many vehicles the convoy sends.
  wait_for "state=Build .*price=$built_price convoy=open/[1-9]"
  wait_frames 30
  shot 04b-convoy-open
  convoy=$(sed -n "s/.* convoy=open\/\([0-9]*\).*/\1/p" "$OUT/state.txt")
  read -r _ _ ex ey < <(grep "^button ExpertDrive " "$OUT/plan.txt")
  click "$ex" "$ey"
  wait_for "state=Drive"
  # While the convoy drives, the bar counts its vehicles sent out of the whole run.
  wait_for "state=Drive .*run=$convoy/$convoy" 1200
  shot 04c-convoy-driving
  wait_for "state=Win .*screen=WinScreen" 1200
  wait_frames 60
  shot win-convoy
  read -r _ _ nx ny < <(grep "^button NextLevel " "$OUT/plan.txt")
  click "$nx" "$ny"
  # Another level than the first must come up in Build.
  wait_for "scene=Level state=Build"
  await "$OUT/state.txt" "level=$first " 600 absent
  wait_for "scene=Level state=Build"
  wait_frames 60
  shot 05-next-level
  # The second level teaches too: its pause window offers the tutorial again (switched off for this run), which
  # closes the window and runs it in building.
  read -r _ _ px py < <(grep "^button Pause " "$OUT/plan.txt")
  click "$px" "$py"
  wait_for "state=Pause .*screen=PauseScreen"
  wait_frames 30
  shot pause
  read -r _ _ tx ty < <(grep "^button ReplayTutorial " "$OUT/plan.txt")
  click "$tx" "$ty"
  wait_for "state=Build .*screen=none tutorial=Running"
  wait_frames 90
  shot 06-tutorial-replayed
  # Closed as by the close button of the window: the game quits on its own and writes its profile.
  dotnet "$PROBE" --close-window "$win"
  wait "$probe"
'
# The win screen was checked by the probe; here every step left its picture.
for f in 01-main-menu 02-first-level 03-solution-built 04-driving win 04b-convoy-open 04c-convoy-driving win-convoy 05-next-level pause 06-tutorial-replayed; do
  [ -s "$OUT/$f.png" ] || { echo "playthrough: no picture $f" >&2; exit 1; }
done
echo "playthrough: menu, first level with its price on the bar, solution built with the mouse, drive, win screen, convoy opened and won, next level, its tutorial replayed from the pause window, closed"
