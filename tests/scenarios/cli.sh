#!/usr/bin/env bash
# The command line under abuse: each case runs the real executable and checks its exit code and message.
set -euo pipefail

dll=${SKYRAMP_DLL:?set SKYRAMP_DLL to the built SkyRamp.dll}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
failures=0

# check NAME EXPECTED_CODE EXPECTED_TEXT COMMAND...: runs COMMAND, wants that exit code and text, and no crash.
check() {
    local name=$1 want_code=$2 want_text=$3
    shift 3
    local code=0
    "$@" >"$work/out" 2>&1 || code=$?
    if [ "$code" -ne "$want_code" ]; then
        echo "FAIL: $name: exit code $code, expected $want_code"; sed 's/^/    /' "$work/out" | tail -5; failures=$((failures + 1)); return
    fi
    if ! grep -qF -- "$want_text" "$work/out"; then
        echo "FAIL: $name: no \"$want_text\" in the output"; sed 's/^/    /' "$work/out" | tail -5; failures=$((failures + 1)); return
    fi
    if grep -qE '^\s+at |Unhandled exception|Segmentation fault' "$work/out"; then
        echo "FAIL: $name: a stack trace or crash instead of a message"; failures=$((failures + 1)); return
    fi
    echo "ok: $name"
}

xvfb() { xvfb-run -a -s "-screen 0 1280x720x24" "$@"; }
# The game in a window of Xvfb, with a data folder of its own.
game() { xvfb dotnet "$dll" --data-dir "$work/data" "$@"; }

levels=$(find "$(dirname "$dll")/Assets/Levels" -name 'level*.json' | wc -l)

check "no display: a message and a failure" 1 "neither DISPLAY nor WAYLAND_DISPLAY is set" \
    env -u DISPLAY -u WAYLAND_DISPLAY dotnet "$dll" --data-dir "$work/data" --frames 2
check "a display that is not there: a message and a failure" 1 "The display :97 cannot be opened" \
    env DISPLAY=:97 dotnet "$dll" --data-dir "$work/data" --frames 2
touch "$work/a-file"
check "--data-dir naming a file" 2 "--data-dir: the folder '$work/a-file' cannot be made or used" \
    xvfb dotnet "$dll" --data-dir "$work/a-file" --frames 2
check "--data-dir that cannot be made" 2 "--data-dir: the folder '/proc/skyramp-data' cannot be made or used" \
    xvfb dotnet "$dll" --data-dir /proc/skyramp-data --frames 2
check "--race past the last level, in the catalogue's words" 2 "there is no level $levels; there are $levels levels: 0 to $((levels - 1))." \
    game --race "$levels" 0 --frames 2
check "--race is checked before the window: no display needed" 2 "there is no level 99;" \
    env -u DISPLAY -u WAYLAND_DISPLAY dotnet "$dll" --data-dir "$work/data" --race 99 0
check "--race past the last vehicle" 2 "there is no vehicle 40;" \
    game --race 0 40 --frames 2
check "two modes at once" 2 "--sandbox and --ads-lab cannot be used together: choose one." \
    game --sandbox --ads-lab --frames 2
check "a race and a demo at once" 2 "--race and --ui-gallery cannot be used together: choose one." \
    game --race 0 0 --ui-gallery fr
check "a good race still starts" 0 "Screenshot saved to $work/race.png" \
    game --race 0 0 --frames 5 --screenshot "$work/race.png"

if [ "$failures" -ne 0 ]; then
    echo "cli: $failures check(s) failed"
    exit 1
fi
echo "cli: all checks passed"
