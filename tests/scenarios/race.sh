#!/usr/bin/env bash
# An edited save (levels unlocked 45, vehicle -1) still reaches a race from the menu's Play
# button and the level list: every level is open, and the race falls back to the first vehicle
# and says so in the log.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
. "$here/checks.bash"
writer="$here/../SkyRamp.PreferenceWriter/bin/Release/net10.0/SkyRamp.PreferenceWriter.dll"
[ -f "$writer" ] || dotnet build "$here/../SkyRamp.PreferenceWriter" -c Release -v quiet >/dev/null

data="$work/data"
mkdir -p "$data"

# No advertisement covers the level list.
echo '{ "video": { "fillRate": 0 }, "banner": { "fillRate": 0 }, "cached": { "fillRate": 0 } }' >"$data/ads.json"
dotnet "$writer" "$data" 0 FirstTime=1 PrivacyPolicy=1 LevelsUnlocked=45 CurrentVehicle=-1 </dev/null >/dev/null

# Play sits in the middle of the main page, the first level at the top left of the level list
# (pointer positions count from the bottom left).
play "$work/out.txt" --data-dir "$data" --ads "$data/ads.json" --frames 240 --screenshot "$data/race.png" \
    --script "at 20 pointer 640 400; at 30 mouse 0 down; at 30 mouse 0 up; at 40 pointer 413 544; at 50 mouse 0 down; at 50 mouse 0 up"
log="$data/skyramp.log"

check "the game exits cleanly (code $code)" [ "$code" -eq 0 ]
check "the stored vehicle -1 gives way to vehicle 0, with a log line" grep -q '"CurrentVehicle" -1 is not one of the' "$log"
check "no unhandled exception" bash -c "! grep -qi 'unhandled\|exception' '$log' '$work/out.txt'"
check "the race was drawn" [ -s "$data/race.png" ]
exit "$failures"
