#!/usr/bin/env bash
# A new player's first session end to end, in the window, from an empty data folder: the policy,
# the profile, the garage, level 1 driven to the finish by the driver bot through the keys, Next
# Level to the level list with level 2 open, Quit; then a second start on the same folder opens
# the main page at once, with the coins the first session stored. The screenshots of both
# starts are kept in artifacts/play-through/ at the top of the checkout (PLAY_THROUGH_SHOTS
# names another folder).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
. "$here/checks.bash"

shots="${PLAY_THROUGH_SHOTS:-$here/../../artifacts/play-through}"
data="$work/data"
# No advertisement covers a page the scenario clicks on.
echo '{ "video": { "fillRate": 0 }, "banner": { "fillRate": 0 }, "cached": { "fillRate": 0 } }' > "$work/ads.json"

stored() {
    python3 -c 'import sqlite3, sys; r = sqlite3.connect(sys.argv[1]).execute("SELECT value FROM preferences WHERE key = ?", (sys.argv[2],)).fetchone(); print(r[0] if r else "none")' "$data/prefs.db" "$1"
}

# 20,000 frames of 1/60 s bound the run; the session takes about 2,300.
play "$work/first.out" --data-dir "$data" --ads "$work/ads.json" --frames 20000 --script "$here/play-through.scenario"
check "first start: the scenario holds, from the policy to Quit (exit $code)" [ "$code" = 0 ]
[ "$code" = 0 ] || tail -n 5 "$work/first.out"
written="$(sed -n 's/.*Coins stored: \(-\{0,1\}[0-9]*\)\..*/\1/p' "$work/first.out" | tail -n 1)"
coins="$(stored Coins)"
check "first start: the race paid coins and the store holds the last balance written ($coins, written ${written:-none})" [ -n "$written" ] && [ "$coins" = "$written" ]
check "first start: level 2 is open in the store (LevelsUnlocked $(stored LevelsUnlocked))" [ "$(stored LevelsUnlocked)" = 1 ]

# The second start: no policy, no profile, the main page with the balance, the same in the garage.
play "$work/second.out" --data-dir "$data" --ads "$work/ads.json" --frames 1200 --script \
    "wait for menu.play timeout 10; expect pref Coins $coins; expect label Balance $coins; screenshot 09-second-start; click menu.garage; wait for garage.select timeout 5; expect label Balance $coins; quit"
check "second start: the main page at once, showing the $coins coins kept, and the garage too (exit $code)" [ "$code" = 0 ]
[ "$code" = 0 ] || tail -n 5 "$work/second.out"
check "no unhandled exception" bash -c "! grep -qE 'Unhandled exception|^\s+at ' '$work/first.out' '$work/second.out'"

rm -rf "$shots"
mkdir -p "$shots"
cp "$data"/screenshots/*.png "$shots"/ 2>/dev/null || true
echo "play-through screenshots: $(ls "$shots" | wc -l) in $(cd "$shots" && pwd)"
[ "$failures" -eq 0 ]
