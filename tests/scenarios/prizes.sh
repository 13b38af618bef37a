#!/usr/bin/env bash
# The prize lab in the real executable: today's daily prize is claimed once, and a second start
# of the game on the same day (the lab's clock is fixed when automated) pays nothing more until
# the clock moves on a day; a claimed achievement's coins are still there at the next start.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
. "$here/checks.bash"

data="$work/data"
mkdir -p "$data"
log="$data/skyramp.log"

# Script pointers count from the bottom left. Key 1 opens the daily page; its claim button is
# in the middle, 174 from the bottom. G reaches three achievements' goals, 3 opens their page,
# and the first claimable row's button (achievement 1) is at 945, 495.
lab() {
    play "$work/$1.out" --data-dir "$data" --prize-lab --frames 40 --screenshot "$data/$1.png" --script "$2"
}
# daily_claim_logged: the log holds the daily claim's lines, its unit and then its amount.
daily_claim_logged() { grep -A1 " INFO  coins$" "$log" | grep -q " INFO  1000$"; }
claim_daily="at 2 press Alpha1; at 3 release Alpha1; at 6 pointer 640 174; at 8 mouse 0 down; at 9 mouse 0 up"

lab first "$claim_daily; at 12 press G; at 13 release G; at 14 press Alpha3; at 15 release Alpha3; at 18 pointer 945 495; at 20 mouse 0 down; at 21 mouse 0 up"
check "the first start exits cleanly (code $code)" [ "$code" -eq 0 ]
check "the daily claim was logged: unit, then amount" daily_claim_logged

lab second "$claim_daily; at 12 press N; at 13 release N; at 16 mouse 0 down; at 17 mouse 0 up"
check "the second start exits cleanly (code $code)" [ "$code" -eq 0 ]
check "the same day pays no second daily prize" [ "$(grep -c " INFO  coins$" "$log")" -eq 1 ]
check "the next day pays day 2's vehicle" grep -q " INFO  vehicle$" "$log"
check "the achievement's 1000 coins are there at the second start" grep -q "Player data: 1000 coins." "$log"
check "no unhandled exception" bash -c "! grep -qi 'unhandled\|exception' '$log' '$work/first.out' '$work/second.out'"
check "the first page was drawn" [ -s "$data/first.png" ]
check "the second page was drawn" [ -s "$data/second.png" ]
exit "$failures"
