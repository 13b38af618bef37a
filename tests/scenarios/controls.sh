#!/usr/bin/env bash
# The controls page in the real game: a stored binding of the wrong type falls back to the
# defaults with a log line, a key rebound on the page is stored, and the next start reads it
# back without complaint.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
. "$here/checks.bash"
writer="$here/../SkyRamp.PreferenceWriter/bin/Release/net10.0/SkyRamp.PreferenceWriter.dll"
[ -f "$writer" ] || dotnet build "$here/../SkyRamp.PreferenceWriter" -c Release -v quiet >/dev/null

data="$work/data"
mkdir -p "$data"
echo '{ "video": { "fillRate": 0 }, "banner": { "fillRate": 0 }, "cached": { "fillRate": 0 } }' >"$data/ads.json"
# BindThrottle holds a number, not a line of controls.
dotnet "$writer" "$data" 0 FirstTime=1 PrivacyPolicy=1 BindThrottle=5 </dev/null >/dev/null

play "$work/first.out" --data-dir "$data" --ads "$data/ads.json" --frames 1200 --script \
    'wait for menu.settings; click menu.settings; wait for settings.keyBindings; click settings.keyBindings;
     expect label "Bind Throttle Key" W; click "Bind Throttle Key"; wait 2 frames; tap I; wait 2 frames;
     expect label "Bind Throttle Key" I; expect pref BindThrottle "I UpArrow Pad.RightTrigger+ Pad.LeftY+";
     click "Bind Nitro Key"; wait 2 frames; tap A; wait 2 frames;
     expect label Message "A is already used for Steer left."; expect pref BindNitro "N None Pad.West None"; quit'
check "first start: the page rebinds and refuses a clash (exit $code)" [ "$code" = 0 ]
[ "$code" = 0 ] || tail -n 5 "$work/first.out"
check "first start: the unreadable binding is named in the log" grep -qF "The stored controls of Throttle ('') cannot be used" "$data/skyramp.log"

rm -f "$data/skyramp.log"
play "$work/second.out" --data-dir "$data" --ads "$data/ads.json" --frames 600 --script \
    'wait for menu.settings; click menu.settings; wait for settings.keyBindings; click settings.keyBindings;
     expect label "Bind Throttle Key" I; quit'
check "next start: the rebound key is read back (exit $code)" [ "$code" = 0 ]
check "next start: no binding is refused" bash -c "! grep -q 'stored controls' '$data/skyramp.log'"
exit "$failures"
