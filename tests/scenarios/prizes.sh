#!/usr/bin/env bash
# The prize lab in the real executable: today's daily prize is claimed once, and a second start
# of the game on the same day (the lab's clock is fixed when automated) pays nothing more until
# the clock moves on a day; a claimed achievement's coins are still there at the next start.
set -euo pipefail
dll="${SKYRAMP_DLL:?set SKYRAMP_DLL to the built SkyRamp.dll}"

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
fail=0
check() { if eval "$2"; then echo "ok: $1"; else echo "FAILED: $1"; fail=1; fi; }
log="$data/skyramp.log"

# Script pointers count from the bottom left. Key 1 opens the daily page; its claim button is
# in the middle, 174 from the bottom. G reaches three achievements' goals, 3 opens their page,
# and the first claimable row's button (achievement 1) is at 945, 495.
lab() {
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" --data-dir "$data" --prize-lab --frames 40 \
        --screenshot "$data/$1.png" --script "$2" >>"$data/out.txt" 2>&1
}
claim_daily="at 2 press Alpha1; at 3 release Alpha1; at 6 pointer 640 174; at 8 mouse 0 down; at 9 mouse 0 up"

status=0
lab first "$claim_daily; at 12 press G; at 13 release G; at 14 press Alpha3; at 15 release Alpha3; at 18 pointer 945 495; at 20 mouse 0 down; at 21 mouse 0 up" || status=$?
check "the first start exits cleanly (code $status)" '[ "$status" -eq 0 ]'
check "the daily claim was logged: unit, then amount" 'grep -A1 " INFO  coins$" "$log" | grep -q " INFO  1000$"'

status=0
lab second "$claim_daily; at 12 press N; at 13 release N; at 16 mouse 0 down; at 17 mouse 0 up" || status=$?
check "the second start exits cleanly (code $status)" '[ "$status" -eq 0 ]'
check "the same day pays no second daily prize" '[ "$(grep -c " INFO  coins$" "$log")" -eq 1 ]'
check "the next day pays day 2's vehicle" 'grep -q " INFO  vehicle$" "$log"'
check "the achievement's 1000 coins are there at the second start" 'grep -q "Player data: 1000 coins." "$log"'
check "no unhandled exception" '! grep -qi "unhandled\|exception" "$log" "$data/out.txt"'
check "the pages were drawn" '[ -s "$data/first.png" ] && [ -s "$data/second.png" ]'
exit $fail
