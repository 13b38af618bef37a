#!/usr/bin/env bash
# Seeded random play in the window, from the title page: no exception, no screen the input
# cannot leave. 90 seconds on its own; CI plays ten minutes (RANDOM_SECONDS=600) beside its
# other steps, and RANDOM_SEED another seed.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
. "$here/checks.bash"

seconds="${RANDOM_SECONDS:-90}"
seed="${RANDOM_SEED:-1603}"
# When the player quits (a Quit button, a declined policy) the game starts again on the same
# data folder and plays on, until the time is played.
left=$seconds
sessions=0
started=$SECONDS
while [ "$left" -gt 1 ]; do
    sessions=$((sessions + 1))
    # Automation frames are 1/60 s of real time; the bound leaves room for the start.
    play "$work/out" --data-dir "$work/data" --frames $((left * 66)) --script "play randomly $left seconds seed $((seed + sessions)); quit"
    cat "$work/out" >> "$work/all.out"
    quit_after="$(sed -n 's/.*the game quit after \([0-9]*\) frames before this step was done.*/\1/p' "$work/out" | head -n 1)"
    [ "$code" = 3 ] && [ -n "$quit_after" ] || break
    left=$((left - quit_after / 60))
done
summary="$(grep -o 'Random player.*' "$work/out" || true)"
echo "random play in the window: $seconds s of game time in $sessions sessions (the player quit $((sessions - 1)) times), $((SECONDS - started)) s of wall time; last: ${summary:-no summary}"
check "random play: the last session ends cleanly (exit $code)" [ "$code" = 0 ]
check "random play: it played its time out" [ -n "$summary" ]
check "random play: no exception" bash -c "! grep -qE 'Unhandled exception|^\s+at ' '$work/all.out'"
[ "$failures" -eq 0 ] || { tail -n 20 "$work/out"; exit 1; }
