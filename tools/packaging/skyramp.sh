#!/bin/sh
# Starts SkyRamp from wherever this folder was unpacked; the game keeps its data in the XDG data folder.
here=$(dirname "$(readlink -f "$0")")
exec "$here/SkyRamp" "$@"
