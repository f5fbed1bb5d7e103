#!/usr/bin/env bash
# Windowed editor handles: the palette's drawbridge entry carries one to a click on the
# level, hovering it shows its two angle handles, and the start handle dragged to straight
# above the hinge turns the deck up; each step checked in the read-back picture
# (scripts/editor-drop-drag.sh). Screenshots land in TestResults/smoke/editor-handles/.
NAME=editor-handles
TITLE="Riftbridge editor handles probe"
PLACED="doors=1 carried=off"
FROM=start
TO=above
DRAGGED="handles=1 start=90"
SHOTS="01-handles 02-turned"
SUCCESS="a drawbridge's angle handles shown on hover and its start handle dragged round, checked in the window"
. "$(dirname "$0")/editor-drop-drag.sh"
