#!/usr/bin/env bash
# Broken level files never keep the game from starting: the executable reads its levels from
# Assets/Levels beside it, so a copy of the build with a damaged first file must still open the
# menu, name the file and the field in its log, and leave that level out.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
. "$here/checks.bash"

# run BUILD DATA: 30 frames of the menu of the build in folder BUILD, with a screenshot.
run() {
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$1/SkyRamp.dll" --data-dir "$2" --frames 30 --screenshot "$2/menu.png" >"$2/out.txt" 2>&1
}

# not_blank PNG: a picture with more than a handful of colours.
not_blank() { python3 "$here/not-blank.py" "$1" >/dev/null; }

# copy_build NAME: a private copy of the build output in $work/NAME, whose levels can be broken.
copy_build() {
    mkdir -p "$work/$1"
    cp -r "$(dirname "$SKYRAMP_DLL")/." "$work/$1/"
    mkdir -p "$work/$1-data"
}

# The first level file's root is not an object.
copy_build first
echo '[ "not", "a", "level" ]' >"$work/first/Assets/Levels/level01.json"
check "a broken first level file still opens the menu" run "$work/first" "$work/first-data"
check "the menu is drawn" not_blank "$work/first-data/menu.png"
check "the log names the file and the field" grep -q "Level file level01.json: the root must be an object, not array; the level is left out" "$work/first-data/skyramp.log"

# Every level file broken, one by a number too large to build.
copy_build all
for f in "$work"/all/Assets/Levels/level*.json; do
    sed -i 's/"width": *[0-9.]*,//; s/"name":/"width": 1e30, "name":/' "$f"
done
check "with every level file broken the menu still opens" run "$work/all" "$work/all-data"
check "each broken file is named with its field" test "$(grep -c 'width must be between 4 and 40, not 1E+30; the level is left out' "$work/all-data/skyramp.log")" -eq "$(ls "$work"/all/Assets/Levels/level*.json | wc -l)"

exit "$failures"
