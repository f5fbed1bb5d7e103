#!/usr/bin/env bash
# Windowed editor gel: the palette's boost gel entry carries one to a click on the level,
# hovering it shows its node handles, and the last node's handle dragged six units right
# and three up bends the gel's strip along the new segment; each step checked in the
# read-back picture (scripts/editor-drop-drag.sh). Screenshots land in TestResults/smoke/editor-gel/.
NAME=editor-gel
TITLE="Riftbridge editor gel probe"
PLACED="gels=1 carried=off"
FROM=node
TO=target
DRAGGED="node=8,3"
SHOTS="01-placed 02-dragged"
SUCCESS="a boost gel placed from the palette, its node handles shown on hover and its end node dragged, checked in the window"
. "$(dirname "$0")/editor-drop-drag.sh"
