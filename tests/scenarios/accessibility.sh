#!/usr/bin/env bash
# The accessibility page by the keyboard and the gamepad alone, in a 1280x720 and an 800x600
# window: from the main page into the settings and onto the page, every setting stepped to its
# highest value and back to its lowest (the text growing to 150 % on the way), each stored as it
# changes; then the whole menu by keys at 150 % text in an 800x600 window (keys.scenario), and a
# race there with the colour vision, camera and one-hand switches stored.
# ACCESS_SHOTS=DIR keeps the screenshots.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
. "$here/checks.bash"
writer="$here/../SkyRamp.PreferenceWriter/bin/Release/net10.0/SkyRamp.PreferenceWriter.dll"
[ -f "$writer" ] || dotnet build "$here/../SkyRamp.PreferenceWriter" -c Release -v quiet >/dev/null
echo '{ "video": { "fillRate": 0 }, "banner": { "fillRate": 0 }, "cached": { "fillRate": 0 } }' > "$work/ads.json"

# Each key is followed by a frame, since keys within one frame count once.
keys() { local key=$1 times=$2; for _ in $(seq "$times"); do echo "tap $key"; echo "wait 1 frame"; done; }
# setting NAME PRESSES KEY VALUE: presses the focused arrow of NAME until the stored KEY is VALUE.
setting() { echo "expect focus \"$1\""; keys Return "$2"; echo "expect pref $3 $4"; }

{
    cat <<'STEPS'
wait for menu.play timeout 20
tap LeftArrow
wait 1 frame
tap LeftArrow
expect focus menu.achievements
tap UpArrow
expect focus menu.settings
tap Return
wait for settings.accessibility timeout 5
expect focus "Lower Quality"
press LeftShift
wait 1 frame
tap Tab
wait 1 frame
tap Tab
wait 1 frame
release LeftShift
expect focus settings.accessibility
tap Return
wait for "Accessibility Close" timeout 5
expect focus "Lower ColourVision"
tap RightArrow
STEPS
    # One press past each end changes nothing.
    setting "Higher ColourVision" 4 AccessColourVision 3
    echo "tap DownArrow"; setting "Higher TextScale" 6 AccessTextScale 150
    echo "tap DownArrow"; echo 'expect focus "Higher ReduceMotion"'
    echo "pad South down"; echo "wait 1 frame"; echo "pad South up"; echo "wait 1 frame"; echo "expect pref AccessReduceMotion 1"
    echo "tap DownArrow"; setting "Higher AirAssist" 2 AccessAirAssist 3
    echo "tap DownArrow"; setting "Higher ToggleThrottle" 2 AccessToggleThrottle 1
    keys UpArrow 4; echo 'expect focus "Higher ColourVision"'
    echo "tap RightArrow"; echo 'expect focus "Lower CameraDistance"'; echo "wait 1 frame"
    echo "tap RightArrow"; setting "Higher CameraDistance" 7 AccessCameraDistance 160
    echo "tap DownArrow"; setting "Higher CameraHeight" 11 AccessCameraHeight 200
    echo "tap DownArrow"; setting "Higher FieldOfView" 7 AccessFieldOfView 90
    echo "tap DownArrow"; setting "Higher ToggleNitro" 2 AccessToggleNitro 1
    echo "screenshot access-highest"; echo "wait 1 frame"
    echo "tap LeftArrow"; setting "Lower ToggleNitro" 2 AccessToggleNitro 0
    echo "tap UpArrow"; setting "Lower FieldOfView" 9 AccessFieldOfView 50
    echo "tap UpArrow"; setting "Lower CameraHeight" 16 AccessCameraHeight 50
    echo "tap UpArrow"; setting "Lower CameraDistance" 11 AccessCameraDistance 60
    echo "tap LeftArrow"; echo 'expect focus "Higher ColourVision"'; echo "wait 1 frame"
    echo "tap LeftArrow"; setting "Lower ColourVision" 4 AccessColourVision 0
    echo "tap DownArrow"; echo 'expect focus "Lower TextScale"'
    echo "screenshot access-lowest"; echo "wait 1 frame"
    cat <<'STEPS'
tap Escape
expect focus settings.accessibility
tap Escape
expect focus menu.settings
screenshot main
quit
STEPS
} > "$work/page.scenario"

for size in 1280x720 800x600; do
    dotnet "$writer" "$work/page-$size" 0 PrivacyPolicy=1 FirstTime=1 </dev/null >/dev/null
    play "$work/page-$size.out" --data-dir "$work/page-$size" --ads "$work/ads.json" --size "$size" --frames 4000 --script "$work/page.scenario" &
done
wait
for size in 1280x720 800x600; do
    grep -q "Screenshot saved to .*main.png" "$work/page-$size.out" \
        || { grep -F "scenario failed" "$work/page-$size.out" || tail -n 5 "$work/page-$size.out"; }
    check "$size: the accessibility page by keys and pad, each setting to both ends" [ -s "$work/page-$size/screenshots/main.png" ]
done

# The whole menu by keys and pad alone (keys.scenario) from a first start in an 800x600 window,
# with the text at 150 % and every other setting away from its default.
dotnet "$writer" "$work/keys" 0 AccessTextScale=150 AccessColourVision=3 AccessReduceMotion=1 AccessAirAssist=0 \
    AccessToggleThrottle=1 AccessToggleNitro=1 AccessFieldOfView=90 </dev/null >/dev/null
play "$work/keys.out" --data-dir "$work/keys" --ads "$work/ads.json" --size 800x600 --frames 3600 --script "$here/keys.scenario"
check "800x600 at 150 % text: every menu page by keys and pad (exit $code)" [ "$code" -eq 0 ]
[ "$code" = 0 ] || grep -F "scenario failed" "$work/keys.out" || tail -n 5 "$work/keys.out"

# A race at 150 % text in an 800x600 window, every race setting away from its default: the
# throttle switched on by one tap drives it off.
dotnet "$writer" "$work/race" 0 PrivacyPolicy=1 FirstTime=1 AccessTextScale=150 AccessColourVision=2 AccessReduceMotion=1 \
    AccessCameraDistance=140 AccessCameraHeight=150 AccessFieldOfView=75 AccessToggleThrottle=1 AccessToggleNitro=1 </dev/null >/dev/null
play "$work/race.out" --data-dir "$work/race" --ads "$work/ads.json" --size 800x600 --race 2 0 \
    --script 'wait for "In-race Panel" timeout 20; tap W; wait 1.5 seconds; screenshot race; quit'
check "a race at 150 % text with the throttle switched on (exit $code)" [ "$code" -eq 0 ]
check "the race drew a picture" python3 "$here/not-blank.py" "$work/race/screenshots/race.png"

if [ -n "${ACCESS_SHOTS:-}" ]; then
    mkdir -p "$ACCESS_SHOTS"
    for size in 1280x720 800x600; do
        for shot in "$work/page-$size/screenshots/"*.png; do cp "$shot" "$ACCESS_SHOTS/$size-$(basename "$shot")"; done
    done
    cp "$work/race/screenshots/race.png" "$ACCESS_SHOTS/800x600-race-150.png"
    for shot in "$work/keys/screenshots/"*.png; do cp "$shot" "$ACCESS_SHOTS/800x600-keys-$(basename "$shot")"; done
fi
[ "$failures" -eq 0 ]
