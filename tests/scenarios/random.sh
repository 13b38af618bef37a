#!/usr/bin/env bash
# Seeded random play in the window, from the title page: no exception, no screen the input
# cannot leave. 90 seconds in CI; RANDOM_SECONDS=600 plays the ten minutes by hand, and
# RANDOM_SEED another seed.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
. "$here/checks.bash"

seconds="${RANDOM_SECONDS:-90}"
seed="${RANDOM_SEED:-1603}"
code=0
# Automation frames are 1/60 s of real time; the bound leaves room for the start.
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$SKYRAMP_DLL" --data-dir "$work/data" --frames $((seconds * 66)) \
    --script "play randomly $seconds seconds seed $seed; quit" > "$work/out" 2>&1 || code=$?
summary="$(grep -o 'Random player.*' "$work/out" || true)"
echo "random play in the window: ${summary:-no summary}"
check "random play: the run ends cleanly (exit $code)" [ "$code" -eq 0 ]
check "random play: it played its $seconds seconds" [ -n "$summary" ]
check "random play: no exception" bash -c "! grep -qE 'Unhandled exception|^\s+at ' '$work/out'"
[ "$failures" -eq 0 ] || { tail -n 20 "$work/out"; exit 1; }
