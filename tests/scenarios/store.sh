#!/usr/bin/env bash
# The player's saved progress through the real game: a data folder that cannot be written,
# a store saved by a newer version, and a session killed in a race whose write-ahead log is
# garbled afterwards. Prints one line per check; exits non-zero when any check failed.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
. "$here/checks.bash"
SKYRAMP_DLL="$(realpath "$SKYRAMP_DLL")"

runner=""
cleanup() {
    [ -n "$runner" ] && kill "$runner" 2>/dev/null || true
    chmod -R u+w "$work" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

xvfb() { xvfb-run -a -s "-screen 0 1280x720x24" "$@"; }

# game NAME ARGS...: runs the game on the data folder $work/NAME, its output in $work/NAME.out.
game() {
    local name="$1"; shift
    xvfb dotnet "$SKYRAMP_DLL" --data-dir "$work/$name" "$@" > "$work/$name.out" 2>&1
}

sql() { python3 -c 'import sqlite3, sys; c = sqlite3.connect(sys.argv[1]); c.executescript(sys.argv[2]); c.close()' "$1" "$2"; }

stored_coins() {
    python3 -c 'import sqlite3, sys; r = sqlite3.connect(sys.argv[1]).execute("SELECT value FROM preferences WHERE key = ?", ("Coins",)).fetchone(); print(r[0] if r else 0)' "$1"
}

# The balance the game itself read on start, from its "Player data" line.
shown_coins() { sed -n 's/.*Player data: \([0-9-]*\) coins\..*/\1/p' "$work/$1.out" | head -n 1; }

# A store the game made, holding the given balance.
seed() {
    mkdir -p "$work/$1"
    game "$1" --frames 5
    sql "$work/$1/prefs.db" "INSERT OR REPLACE INTO preferences (key, kind, value) VALUES ('Coins', 0, $2);"
}

digest() { sha256sum "$1" | cut -d' ' -f1; }

# 1. A read-only data folder, started as a user that cannot write it.
seed readonly 1234
before="$(digest "$work/readonly/prefs.db")"
chmod 755 "$work"
# The player's runs make their temporary files there too.
chmod 1777 "$work/tmp"
chmod a-w "$work/readonly" "$work/readonly"/*
as_player=()
if [ "$(id -u)" -eq 0 ]; then
    # Root writes anywhere: play as the unprivileged user "nobody" instead.
    mkdir -p "$work/home" && chown 65534:65534 "$work/home"
    as_player=(setpriv --reuid=65534 --regid=65534 --clear-groups env HOME="$work/home")
fi
# The build may sit in a folder only its owner can enter (a fresh clone under mktemp): the
# player runs a copy from the work folder, started from there.
cp -r "$(dirname "$SKYRAMP_DLL")" "$work/build"
chmod -R a+rX "$work/build"
status=0
(cd "$work" && "${as_player[@]}" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$work/build/$(basename "$SKYRAMP_DLL")" \
    --data-dir "$work/readonly" --race 0 0 --frames 90 --script "at 1 press W") > "$work/readonly.out" 2>&1 || status=$?
check "read-only folder: the game starts a race and ends cleanly (exit $status)" [ "$status" -eq 0 ]
check "read-only folder: the game read the saved 1234 coins (read $(shown_coins readonly))" [ "$(shown_coins readonly)" = 1234 ]
check "read-only folder: the game says progress will not be saved" grep -q "cannot be written" "$work/readonly.out"
check "read-only folder: the store is unchanged" [ "$(digest "$work/readonly/prefs.db")" = "$before" ]
chmod -R u+w "$work/readonly"

# 2. A store saved by a newer version of the game.
seed newer 777
sql "$work/newer/prefs.db" "PRAGMA user_version = 9; ALTER TABLE preferences ADD COLUMN synced INTEGER;"
before="$(digest "$work/newer/prefs.db")"
status=0
game newer --race 0 0 --frames 90 --script "at 1 press W" || status=$?
check "newer store: the game starts a race and ends cleanly (exit $status)" [ "$status" -eq 0 ]
check "newer store: the game read its 777 coins (read $(shown_coins newer))" [ "$(shown_coins newer)" = 777 ]
check "newer store: the game says it is from a newer version" grep -q "newer version" "$work/newer.out"
check "newer store: left byte for byte unchanged" [ "$(digest "$work/newer/prefs.db")" = "$before" ]
check "newer store: nothing moved aside" [ -z "$(find "$work/newer" -name 'prefs.db.*')" ]

# 3. A session killed with SIGKILL in a race after it wrote coins; its log is then garbled.
seed killed 1000
mkdir -p "$work/peek"
xvfb sh -c 'echo $$ > "$1"; exec dotnet "$2" --data-dir "$3" --race 0 0 --script "at 1 press W"' \
    sh "$work/game.pid" "$SKYRAMP_DLL" "$work/killed" > "$work/killed-race.out" 2>&1 &
runner=$!
raced=1000
for _ in $(seq 120); do
    sleep 0.5
    [ -s "$work/game.pid" ] && [ -f "$work/killed/prefs.db-wal" ] || continue
    # Read a copy, so the running game's files are left alone.
    cp "$work/killed/prefs.db" "$work/peek/prefs.db" && cp "$work/killed/prefs.db-wal" "$work/peek/prefs.db-wal" || continue
    raced="$(stored_coins "$work/peek/prefs.db")"
    rm -f "$work/peek"/*
    [ "$raced" -gt 1000 ] && break
done
[ -s "$work/game.pid" ] && kill -KILL "$(cat "$work/game.pid")" 2>/dev/null || true
wait "$runner" 2>/dev/null || true
runner=""
check "killed session: the race wrote coins before the kill (1000 -> $raced)" [ "$raced" -gt 1000 ]
check "killed session: the race's writes are in the write-ahead log" [ -s "$work/killed/prefs.db-wal" ]
# Keep the log's header, garble every frame after it.
python3 -c 'import os, sys; f = open(sys.argv[1], "r+b"); n = os.path.getsize(sys.argv[1]); f.seek(32); f.write(os.urandom(n - 32))' "$work/killed/prefs.db-wal"
status=0
game killed --frames 5 || status=$?
check "killed session: the next start ends cleanly (exit $status)" [ "$status" -eq 0 ]
check "killed session: the coins saved before the race are kept (read $(shown_coins killed))" [ "$(shown_coins killed)" -ge 1000 ]
check "killed session: the game says the log was not replayed" grep -q "not replayed" "$work/killed.out"
check "killed session: copies of the store and its log are kept" [ -n "$(find "$work/killed" -name 'prefs.db.unreplayed-*-wal')" ]
check "killed session: the store still holds at least 1000 coins after the run" [ "$(stored_coins "$work/killed/prefs.db")" -ge 1000 ]

if [ "$failures" -gt 0 ]; then
    echo "$failures store checks failed; the game's output is in the lines above and these files:"
    for out in "$work"/*.out; do echo "--- $out"; tail -n 20 "$out"; done
    exit 1
fi
