#!/usr/bin/env bash
# The display settings through the real window on a 1920x1080 screen: a size chosen on the
# display page is stored and opens the next start's window; --size wins over it; a stored size
# larger than the desktop and a stored fullscreen give a window of the desktop's size; F11 is
# stored as the page's switch is.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
source "$here/checks.bash"
writer="$here/../SkyRamp.PreferenceWriter/bin/Release/net10.0/SkyRamp.PreferenceWriter.dll"
[ -f "$writer" ] || dotnet build "$here/../SkyRamp.PreferenceWriter" -c Release -v quiet >/dev/null

# No advertisement covers the pages.
echo '{ "video": { "fillRate": 0 }, "banner": { "fillRate": 0 }, "cached": { "fillRate": 0 } }' >"$work/ads.json"

# game NAME ARGS...: runs the game on the data folder $work/NAME under a 1920x1080 screen.
game() {
    local name="$1"; shift
    code=0
    xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$SKYRAMP_DLL" --data-dir "$work/$name" --ads "$work/ads.json" "$@" >"$work/$name.out" 2>&1 || code=$?
}

# seed NAME KEY=VALUE...: a returning player's save.
seed() {
    local name="$1"; shift
    dotnet "$writer" "$work/$name" 0 PrivacyPolicy=1 FirstTime=1 "$@" </dev/null >/dev/null
}

# The width and height of a PNG file, as "WxH".
png_size() { python3 -c 'import struct, sys; d = open(sys.argv[1], "rb").read(24); print("%dx%d" % struct.unpack(">II", d[16:24]))' "$1"; }

seed page
game page --frames 1200 --script "wait for menu.settings timeout 20; click menu.settings; wait for settings.display; click settings.display;
    wait 10 frames; click \"Higher Window Size\"; wait 10 frames; expect label \"Window Size Value\" 1600x900; expect pref DisplayWidth 1600;
    click \"display.music Slider\"; expect pref VolumeMusic 50; click \"Display Close\"; wait for settings.display; quit"
check "the display page stores a window size and a volume (exit $code)" [ "$code" -eq 0 ]

game page --frames 30 --screenshot "$work/stored.png"
check "the next start opens the stored 1600x900 window" [ "$(png_size "$work/stored.png")" = 1600x900 ]

game page --size 1280x720 --frames 30 --screenshot "$work/sized.png"
check "--size 1280x720 wins over the stored size" [ "$(png_size "$work/sized.png")" = 1280x720 ]
check "  and says so in the log" grep -q "given on the command line" "$work/page/skyramp.log"

seed large DisplayWidth=4000 DisplayHeight=3000
game large --frames 30 --screenshot "$work/large.png"
check "a stored 4000x3000 falls back to the 1920x1080 desktop" [ "$(png_size "$work/large.png")" = 1920x1080 ]
check "  with a log line" grep -q "is not offered on a 1920x1080 desktop" "$work/large/skyramp.log"

seed full DisplayFullscreen=1
game full --frames 30 --screenshot "$work/full.png"
check "a stored fullscreen covers the desktop" [ "$(png_size "$work/full.png")" = 1920x1080 ]

game full --frames 900 --script "wait for menu.settings timeout 20; click menu.settings; wait for settings.display; click settings.display;
    wait 10 frames; click display.windowed; wait 20 frames; expect pref DisplayFullscreen 0; screenshot windowed; quit"
windowed() { [ "$code" -eq 0 ] && [ "$(png_size "$work/full/screenshots/windowed.png")" = 1280x720 ]; }
check "the page's Window choice leaves fullscreen for the 1280x720 window (exit $code)" windowed

seed f11
game f11 --frames 600 --script "wait for menu.settings timeout 20; tap F11; wait 20 frames; expect pref DisplayFullscreen 1; quit"
check "F11 switches to full screen and stores it (exit $code)" [ "$code" -eq 0 ]
game f11 --frames 30 --screenshot "$work/f11.png"
check "  so the next start opens full screen" [ "$(png_size "$work/f11.png")" = 1920x1080 ]

no_crash() { ! grep -qi "unhandled" "$work"/*.out; }
check "no unhandled exception" no_crash
[ "$failures" -eq 0 ]
