#!/usr/bin/env bash
# The command line under abuse: each case runs the real executable and checks its exit code and message.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
. "$here/checks.bash"
dll="$SKYRAMP_DLL"

# exits CODE TEXT COMMAND...: runs COMMAND and succeeds when it exits with CODE and says TEXT,
# without a stack trace or a crash; otherwise says what it did instead.
exits() {
    local want_code=$1 want_text=$2
    shift 2
    local code=0
    "$@" >"$work/out" 2>&1 || code=$?
    local problem=""
    if [ "$code" -ne "$want_code" ]; then
        problem="exit code $code, expected $want_code"
    elif ! grep -qF -- "$want_text" "$work/out"; then
        problem="no \"$want_text\" in the output"
    elif grep -qE '^\s+at |Unhandled exception|Segmentation fault' "$work/out"; then
        problem="a stack trace or crash instead of a message"
    fi
    [ -z "$problem" ] && return 0
    echo "    $problem"
    tail -5 "$work/out" | sed 's/^/    /'
    return 1
}

xvfb() { xvfb-run -a -s "-screen 0 1280x720x24" "$@"; }
# The game in a window of Xvfb, with a data folder of its own.
game() { xvfb dotnet "$dll" --data-dir "$work/data" "$@"; }

levels=$(find "$(dirname "$dll")/Assets/Levels" -name 'level*.json' | wc -l)

check "no display: a message and a failure" exits 1 "neither DISPLAY nor WAYLAND_DISPLAY is set" \
    env -u DISPLAY -u WAYLAND_DISPLAY dotnet "$dll" --data-dir "$work/data" --frames 2
check "a display that is not there: a message and a failure" exits 1 "The display :97 cannot be opened" \
    env DISPLAY=:97 dotnet "$dll" --data-dir "$work/data" --frames 2
touch "$work/a-file"
check "--data-dir naming a file" exits 2 "--data-dir: the folder '$work/a-file' cannot be made or used" \
    xvfb dotnet "$dll" --data-dir "$work/a-file" --frames 2
check "--data-dir that cannot be made" exits 2 "--data-dir: the folder '/proc/skyramp-data' cannot be made or used" \
    xvfb dotnet "$dll" --data-dir /proc/skyramp-data --frames 2
check "--race past the last level, in the catalogue's words" exits 2 "there is no level $levels; there are $levels levels: 0 to $((levels - 1))." \
    game --race "$levels" 0 --frames 2
check "--race is checked before the window: no display needed" exits 2 "there is no level 99;" \
    env -u DISPLAY -u WAYLAND_DISPLAY dotnet "$dll" --data-dir "$work/data" --race 99 0
check "--race past the last vehicle" exits 2 "there is no vehicle 40;" \
    game --race 0 40 --frames 2
check "two modes at once" exits 2 "--sandbox and --ads-lab cannot be used together: choose one." \
    game --sandbox --ads-lab --frames 2
check "a race and a demo at once" exits 2 "--race and --ui-gallery cannot be used together: choose one." \
    game --race 0 0 --ui-gallery fr
check "--help prints every option, a demo's argument included" exits 0 "--prize-lab [LANG]" \
    dotnet "$dll" --help
check "a good race still starts" exits 0 "Screenshot saved to $work/race.png" \
    game --race 0 0 --frames 5 --screenshot "$work/race.png"

exit "$failures"
