#!/usr/bin/env bash
# A replay through the real game: a finished best run keeps one beside its ghost, a second
# process watches it to its end with every digest matching, paused at one moment and shown
# from two cameras (REPLAY_SHOTS=DIR keeps the screenshots), a damaged or edited-level file is
# refused by the command line with its reason, and a replay is exported and imported by another
# player. Prints one line per check.
set -euo pipefail
source "$(dirname "$0")/checks.bash"

data="$work/data"
replay="$data/ghosts/level-00-vehicle-0.replay"
log="$data/skyramp.log"
shots="${REPLAY_SHOTS:-$work/shots}"
mkdir -p "$shots"

play "$work/record.out" --data-dir "$data" --race 0 0 --frames 6000 --script "drive to finish timeout 90; wait 1 seconds; quit"
check "the finished race exits cleanly (code $code)" [ "$code" -eq 0 ]
check "it keeps its run as a replay beside the ghost" test -s "$replay"
check "of a few kilobytes" [ "$(stat -c %s "$replay")" -lt 8192 ]
check "and says so in the log" grep -q "Replay kept in '$replay'" "$log"

# Watched in another process: paused eight seconds in, the race camera and then the orbit at that moment.
watch=(--data-dir "$data" --replay "$replay" --frames 5000 --script "wait 8 seconds; press Space; release Space; wait 2 frames; screenshot replay-race-camera; press V; release V; wait 40 frames; screenshot replay-orbit; press Space; release Space; press Equals; release Equals; wait 30 seconds; quit")
play "$work/watch.out" "${watch[@]}"
check "the replay plays in another process (code $code)" [ "$code" -eq 0 ]
check "to its last step with every digest matching" grep -q "The replay plays its last step" "$log"
check "and never parts from its race" bash -c "! grep -q 'The replay parts from its race' '$log'"
cp "$data/screenshots/replay-race-camera.png" "$data/screenshots/replay-orbit.png" "$shots/"
check "both cameras were drawn" python3 "$(dirname "$0")/not-blank.py" "$shots/replay-race-camera.png"
check "the two views differ" bash -c "! cmp -s '$shots/replay-race-camera.png' '$shots/replay-orbit.png'"
echo "screenshots in $shots"

head -c 40 "$replay" > "$work/cut.replay"
play "$work/cut.out" --data-dir "$data" --replay "$work/cut.replay" --frames 5
check "a cut replay is refused (code $code)" [ "$code" -eq 2 ]
check "saying it is cut short" grep -q "cut short" "$work/cut.out"

# A level digest other than the level file's, as when the level was edited after the race: the
# file is whole (its checksum mended), only its level is no longer the one recorded.
python3 - "$replay" "$work/edited.replay" <<'PY'
import struct, sys, zlib
whole = open(sys.argv[1], "rb").read()
# After the magic, the version and the length, the body is zlib-compressed up to the checksum.
data = bytearray(zlib.decompress(whole[12:-8]))
def text(at):
    length = shift = 0
    while True:
        byte = data[at]; at += 1
        length |= (byte & 0x7F) << shift; shift += 7
        if byte < 0x80: return at + length
at = text(0) + 4 + 4 + 12 + 1
at = text(at) + 1
data[at] ^= 0xFF
packed = zlib.compress(bytes(data), 9)
body = whole[:8] + struct.pack("<i", 12 + len(packed) + 8) + packed
hash = 14695981039346656037
for byte in body: hash = ((hash ^ byte) * 1099511628211) % (1 << 64)
open(sys.argv[2], "wb").write(body + struct.pack("<Q", hash))
PY
play "$work/edited.out" --data-dir "$data" --replay "$work/edited.replay" --frames 5
check "a replay of an edited level is refused (code $code)" [ "$code" -eq 2 ]
check "saying its level has changed" grep -q "Its level has been changed" "$work/edited.out"

# Shared: exported as the file it is, and imported into another player's data folder once checked.
play "$work/export.out" --export-replay "$replay" "$work/shared"
check "a replay is exported (code $code)" bash -c "[ $code -eq 0 ] && cmp -s '$replay' '$work/shared/level-00-vehicle-0.replay'"
friend="$work/friend"
play "$work/import.out" --data-dir "$friend" --import-replay "$work/shared/level-00-vehicle-0.replay"
check "and imported by another player (code $code)" bash -c "[ $code -eq 0 ] && test -s '$friend/replays/level-00-vehicle-0.replay'"
play "$work/import-cut.out" --data-dir "$friend" --import-replay "$work/cut.replay"
check "a cut replay is not imported (code $code)" bash -c "[ $code -eq 2 ] && grep -q 'cut short' '$work/import-cut.out' && [ ! -e '$friend/replays/cut.replay' ]"

[ "$failures" -eq 0 ]
