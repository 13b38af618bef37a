#!/usr/bin/env bash
# The cameras and the sea through the real executable: the tuning scene and a motorbike race
# with its intro draw their frames and save a picture that is not blank.
set -euo pipefail

dll=${SKYRAMP_DLL:?set SKYRAMP_DLL to the built SkyRamp.dll}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
failures=0

# shot NAME ARGS...: runs the game for a few frames, wants exit code 0, a saved picture of some size and no crash.
shot() {
    local name=$1
    shift
    local code=0
    rm -rf "$work/data"
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" --data-dir "$work/data" "$@" --screenshot "$work/shot.png" >"$work/out" 2>&1 || code=$?
    if [ "$code" -ne 0 ] || grep -qE '^\s+at |Unhandled exception|Segmentation fault' "$work/out"; then
        echo "FAIL: $name: exit code $code"; tail -5 "$work/out" | sed 's/^/    /'; failures=$((failures + 1)); return
    fi
    # A flat picture compresses to almost nothing; a drawn race is far larger.
    local size
    size=$(stat -c %s "$work/shot.png" 2>/dev/null || echo 0)
    if [ "$size" -lt 50000 ]; then
        echo "FAIL: $name: the picture is $size bytes, nearly blank"; failures=$((failures + 1)); return
    fi
    echo "ok: $name"
}

shot "the tuning overlay over the mirrored sea" --tuning --frames 60
shot "a motorbike race's intro circling the rider" --race 0 2 --frames 90
shot "key C gives the chase camera, the race drives on" --race 0 2 --frames 200 --script "at 5 press W; at 30 tap C"

[ "$failures" -eq 0 ]
