#!/usr/bin/env bash
# An edited save (level 45, vehicle -1) still reaches a race from the menu's Play button:
# the race falls back to the first level and vehicle and says so in the log.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
dll="${SKYRAMP_DLL:?set SKYRAMP_DLL to the built SkyRamp.dll}"
writer="$here/../SkyRamp.PreferenceWriter/bin/Release/net10.0/SkyRamp.PreferenceWriter.dll"
[ -f "$writer" ] || dotnet build "$here/../SkyRamp.PreferenceWriter" -c Release -v quiet >/dev/null

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
fail=0
check() { if eval "$2"; then echo "ok: $1"; else echo "FAILED: $1"; fail=1; fi; }

dotnet "$writer" "$data" 0 CurrentLevel=45 CurrentVehicle=-1 </dev/null >/dev/null

# Play sits at the bottom centre of the title page; the script clicks it once the menu is up.
status=0
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" --data-dir "$data" --frames 240 --screenshot "$data/race.png" \
    --script "at 20 pointer 640 126; at 30 mouse 0 down; at 30 mouse 0 up" >"$data/out.txt" 2>&1 || status=$?
log="$data/skyramp.log"

check "the game exits cleanly (code $status)" '[ "$status" -eq 0 ]'
check "the stored level 45 gives way to level 0, with a log line" 'grep -q "\"CurrentLevel\" 45 is not one of the" "$log"'
check "the stored vehicle -1 gives way to vehicle 0, with a log line" 'grep -q "\"CurrentVehicle\" -1 is not one of the" "$log"'
check "no unhandled exception" '! grep -qi "unhandled\|exception" "$log" "$data/out.txt"'
check "the race was drawn" '[ -s "$data/race.png" ]'
exit $fail
