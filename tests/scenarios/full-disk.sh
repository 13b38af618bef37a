#!/usr/bin/env bash
# The game on a full disk: its data folder on a 96 KiB tmpfs, filled before the game starts and
# filled in the middle of a race. Either way the game plays on to the end of the session (exit
# 0, no error nothing handled), tells the player progress will not be saved, and loses nothing
# that was saved before; what it said it stored ("Coins stored") is what the store holds.
# Mounting needs root: elsewhere the scenario says so and is skipped.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
. "$here/checks.bash"

disk="$work/disk"
mkdir -p "$disk"
if ! mount -t tmpfs -o size=96k tmpfs "$disk" 2>"$work/mount.err"; then
    echo "full-disk: skipped, a tmpfs cannot be mounted here ($(cat "$work/mount.err"))"
    exit 0
fi
trap 'umount -l "$disk" 2>/dev/null || true; rm -rf "$work"' EXIT

echo '{ "video": { "fillRate": 0 }, "banner": { "fillRate": 0 }, "cached": { "fillRate": 0 } }' > "$work/ads.json"
not_saved="Progress will not be saved: the game's data folder cannot be written."
fill() { dd if=/dev/zero of="$disk/filler" bs=1k 2>/dev/null || true; }
# keys FOLDER: the store's keys and values, one per line, read from a copy of its files.
keys() {
    python3 - "$1" <<'PY'
import os, shutil, sqlite3, sys, tempfile
copy = tempfile.mkdtemp()
for name in ("prefs.db", "prefs.db-wal"):
    if os.path.exists(os.path.join(sys.argv[1], name)):
        shutil.copy(os.path.join(sys.argv[1], name), copy)
db = sqlite3.connect(os.path.join(copy, "prefs.db"))
assert db.execute("PRAGMA integrity_check").fetchone()[0] == "ok"
for key, value in sorted(db.execute("SELECT key, value FROM preferences")):
    print(f"{key}={value}")
shutil.rmtree(copy)
PY
}
# kept BEFORE AFTER: every key of BEFORE is in AFTER, with its value unless a race adds to it (coins, play time, statistics).
kept() {
    python3 - "$1" "$2" <<'PY'
import sys
read = lambda f: dict(line.rstrip("\n").split("=", 1) for line in open(f))
before, after = read(sys.argv[1]), read(sys.argv[2])
grows = ("Coins", "GameTime", "Stat")
lost = [k for k in before if k not in after or (not k.startswith(grows) and after[k] != before[k])]
lost += [k for k in before if k.startswith(grows) and k in after and float(after[k]) < float(before[k])]
print("lost or changed: " + ", ".join(lost) if lost else "all kept")
sys.exit(1 if lost else 0)
PY
}
# A returning player's progress, made on an ordinary disk.
play "$work/setup.out" --data-dir "$work/base" --ads "$work/ads.json" --frames 3000 --script "$here/title-to-race.scenario"
check "the progress to keep is made (code $code)" [ "$code" -eq 0 ]
keys "$work/base" > "$work/before.txt"

race_steps() {
    printf '%s\n' 'wait for menu.play timeout 20' 'click menu.play' 'wait for "Level 1" timeout 10' 'click "Level 1"' \
        'wait for "In-race Panel" timeout 20' 'press W' "$@" 'release W' 'wait 1 seconds' 'quit'
}

# Filled at start: the store is read, nothing is written, the race is played.
cp "$work/base/prefs.db" "$disk/"
fill
{ echo 'wait for "Progress Notice" timeout 20'; echo "expect label \"Progress Notice\" \"$not_saved\""; race_steps 'wait 8 seconds'; } > "$work/at-start.scenario"
play "$work/at-start.out" --data-dir "$disk" --ads "$work/ads.json" --frames 20000 --script "$work/at-start.scenario"
check "filled at start: the game plays the session through (code $code)" [ "$code" -eq 0 ]
check "filled at start: no error ends it" bash -c "! grep -qE 'stopped on an error|Unhandled exception' '$work/at-start.out'"
check "filled at start: the log file is given up once, and said so" [ "$(grep -c 'skyramp.log cannot be written' "$work/at-start.out")" -le 1 ]
rm -f "$disk/filler"
keys "$disk" > "$work/after-start.txt"
check "filled at start: everything saved before is there, unchanged" diff "$work/before.txt" "$work/after-start.txt"

# Filled mid-race: the disk runs full once the race has stored its first coin.
rm -rf "${disk:?}"/*
cp "$work/base/prefs.db" "$disk/"
race_steps 'wait for "Progress Notice" timeout 60' > "$work/mid-race.scenario"
play "$work/mid-race.out" --data-dir "$disk" --ads "$work/ads.json" --frames 20000 --script "$work/mid-race.scenario" &
game=$!
for _ in $(seq 600); do
    grep -q "Coins stored" "$work/mid-race.out" 2>/dev/null && break
    sleep 0.1
done
fill
wait "$game" && code=0 || code=$?
check "filled mid-race: the game plays on and tells the player (code $code)" [ "$code" -eq 0 ]
check "filled mid-race: the failed write is said" grep -q "Preferences could not be saved" "$work/mid-race.out"
check "filled mid-race: no error ends it" bash -c "! grep -qE 'stopped on an error|Unhandled exception' '$work/mid-race.out'"
rm -f "$disk/filler"
keys "$disk" > "$work/after-race.txt"
check "filled mid-race: everything saved before is there" kept "$work/before.txt" "$work/after-race.txt"
stored=$(grep -oE 'Coins stored: [0-9]+' "$work/mid-race.out" | tail -n 1 | grep -oE '[0-9]+$')
check "filled mid-race: the store holds the balance last said to be stored ($stored)" grep -qx "Coins=$stored" "$work/after-race.txt"

[ "$failures" -eq 0 ]
