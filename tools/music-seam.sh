#!/usr/bin/env bash
# Records a minute of the window's real output at the start screen through a PulseAudio null sink of its own
# and holds it against the music as the mixer renders it: every jump (output lost or held back) and every seam
# between the music's passages. Part of tools/sound-check.sh; run from the repository root.
exec bash "$(dirname "$0")/sound-check.sh" --only seams "$@"
