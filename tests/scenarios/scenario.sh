#!/usr/bin/env bash
# The scenario language against the real game: a file of steps that plays from a first start
# into a race, and steps that fail, each named with its file and line and exit code 3.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
. "$here/checks.bash"

# game NAME ARGS...: the game on its own data folder $work/NAME, bounded to 30 s of game time; sets $code.
game() {
    local name="$1"; shift
    play "$work/$name.out" --data-dir "$work/$name" --frames 1800 "$@"
}

game play --script "$here/title-to-race.scenario"
check "title to race: the scenario holds (exit $code)" [ "$code" = 0 ]
for shot in title race; do
    check "title to race: screenshot $shot.png taken" [ -s "$work/play/screenshots/$shot.png" ]
done

# fails NAME STEPS EXPECTED: the steps fail with exit code 3 and the expected message on stderr.
fails() {
    game "$1" --script "$2"
    check "$1: exit code 3 (got $code)" [ "$code" = 3 ]
    [ "$code" = 3 ] || tail -n 5 "$work/$1.out"
    check "$1: says \"$3\"" grep -qF -- "$3" "$work/$1.out"
}
fails missing "click Garage" "scenario failed: --script line 1 ('click Garage'): no active object is named 'Garage'."
fails timeout "wait for Garage timeout 1" "no object named 'Garage' became active within 1 s"
fails label "wait 2 frames; expect label menu.play Go" "label 'menu.play' reads 'Play', not 'Go'"
fails pref "expect pref NoSuchKey 1" "no preference 'NoSuchKey' is stored"
fails unfinished "wait 60 seconds" "the run ended after 1800 frames before this step was done"
printf 'wait 2 frames\n\nclick Garage\n' > "$work/broken.scenario"
fails file "$work/broken.scenario" "$work/broken.scenario line 3 ('click Garage')"

[ "$failures" -eq 0 ]
