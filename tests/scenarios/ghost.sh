#!/usr/bin/env bash
# The ghost of the best run through the real game: a finished race keeps its replay, the next race
# on that level with that vehicle drives the ghost from it, a damaged one is refused and replaced, and a
# ghost that cannot be written loses nothing else. Prints one line per check.
set -euo pipefail
source "$(dirname "$0")/checks.bash"

data="$work/data"
ghost="$data/ghosts/level-00-vehicle-0.replay"
log="$data/skyramp.log"

# The first level driven to its finish gate by the driver bot (the P key keeps no ghost).
finish=(--race 0 0 --frames 6000 --script "drive to finish timeout 90; wait 1 seconds; quit")

play "$work/first.out" --data-dir "$data" "${finish[@]}"
check "the first finished race exits cleanly (code $code)" [ "$code" -eq 0 ]
check "it keeps its run as the ghost's replay" test -s "$ghost"
check "and no pose file beside it" test ! -e "${ghost%.replay}.ghost"
check "and says so in the log" grep -q "Ghost kept in '$ghost'" "$log"

# The scenario fails (exit code 3) when no ghost model shows up in the next race.
play "$work/second.out" --data-dir "$data" --race 0 0 --frames 300 --script 'wait for "Ghost Comet" timeout 3'
check "the next race drives the ghost (code $code)" [ "$code" -eq 0 ]

head -c 30 "$ghost" > "$work/cut" && mv "$work/cut" "$ghost"
play "$work/damaged.out" --data-dir "$data" "${finish[@]}"
check "a truncated ghost replay is no crash (code $code)" bash -c "[ $code -eq 0 ] && ! grep -qE 'Unhandled exception|^\s+at ' '$work/damaged.out'"
check "it is refused with one log line" [ "$(grep -c "Replay file '$ghost' refused: The replay file is cut short" "$log")" -eq 1 ]
play "$work/whole.out" --data-dir "$data" --replay "$ghost" --frames 5
check "and the next finish replaces it with a whole ghost (code $code)" [ "$code" -eq 0 ]

# A file where the ghosts' folder should be: the ghost cannot be written, as on a full disk.
unwritable="$work/unwritable"
play "$work/setup.out" --data-dir "$unwritable" --frames 5
: > "$unwritable/ghosts"
play "$work/unwritable.out" --data-dir "$unwritable" "${finish[@]}"
check "a ghost that cannot be written is no crash (code $code)" bash -c "[ $code -eq 0 ] && ! grep -qE 'Unhandled exception|^\s+at ' '$work/unwritable.out'"
check "the failure is logged" grep -q "could not be written" "$unwritable/skyramp.log"
check "the race's coins are still stored" grep -q "Coins stored" "$unwritable/skyramp.log"

[ "$failures" -eq 0 ]
