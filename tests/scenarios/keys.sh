#!/usr/bin/env bash
# Every menu page by the keyboard and the gamepad alone: keys.scenario plays from a first start
# (policy, profile with a typed name) through the main page, settings and its display page,
# store, achievements, daily prizes, the quit prompt and the garage into a race and its pause
# page, checking where the focus stands at each step. The advertisements are off, so no interstitial comes between.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
. "$here/checks.bash"

echo '{ "video": { "fillRate": 0 }, "banner": { "fillRate": 0 }, "cached": { "fillRate": 0 } }' > "$work/ads.json"
play "$work/keys.out" --data-dir "$work/keys" --ads "$work/ads.json" --frames 3600 --script "$here/keys.scenario"
check "keys alone: the scenario holds (exit $code)" [ "$code" = 0 ]
[ "$code" = 0 ] || grep -F "scenario failed" "$work/keys.out" || tail -n 5 "$work/keys.out"
for shot in policy main language display store quit garage levels pause; do
    check "keys alone: screenshot $shot.png taken" [ -s "$work/keys/screenshots/$shot.png" ]
done
# Kept for a look by hand when asked: KEYS_SHOTS=DIR tests/scenarios/keys.sh
if [ -n "${KEYS_SHOTS:-}" ]; then mkdir -p "$KEYS_SHOTS" && cp "$work/keys/screenshots/"*.png "$KEYS_SHOTS/"; fi

[ "$failures" -eq 0 ]
