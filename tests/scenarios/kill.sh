#!/usr/bin/env bash
# SIGKILL at 50 seeded random moments of a session (main page, level list, race, coins), in five
# chains played side by side, each on one data folder throughout. After each kill the store passes
# SQLite's integrity check, holds at least the balance of the game's last "Coins stored" line (a
# line is logged once its write is committed, so a kill between the two leaves the store a write
# ahead) and has every key it had before. KILLS and KILL_SEED change the count and the seed.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
. "$here/checks.bash"

python3 - "$SKYRAMP_DLL" "$here/session.scenario" "$work" "${KILLS:-50}" "${KILL_SEED:-1603}" <<'PY'
import os, random, re, shutil, signal, sqlite3, subprocess, sys, time
from concurrent.futures import ThreadPoolExecutor

dll, scenario, work, kills, seed = sys.argv[1], sys.argv[2], sys.argv[3], int(sys.argv[4]), int(sys.argv[5])
CHAINS = 5

def read_store(data, peek):
    """Integrity, balance and keys of a copy of the store, so the files themselves stay as the kill left them."""
    shutil.rmtree(peek, ignore_errors=True)
    os.makedirs(peek)
    for name in ("prefs.db", "prefs.db-wal"):
        if os.path.exists(os.path.join(data, name)):
            shutil.copy(os.path.join(data, name), peek)
    if not os.path.exists(os.path.join(peek, "prefs.db")):
        return "ok", 0, set()
    db = sqlite3.connect(os.path.join(peek, "prefs.db"))
    try:
        integrity = db.execute("PRAGMA integrity_check").fetchone()[0]
        keys = {row[0] for row in db.execute("SELECT key FROM preferences")}
        row = db.execute("SELECT value FROM preferences WHERE key = 'Coins'").fetchone()
        return integrity, (row[0] if row else 0), keys
    finally:
        db.close()

def chain(number):
    """One chain of kills on a data folder of its own; its lines and its counts."""
    folder = os.path.join(work, f"chain-{number}")
    data, peek = os.path.join(folder, "data"), os.path.join(folder, "peek")
    os.makedirs(data)
    moments = random.Random(seed + number)
    # A first start accepts the policy and makes the profile: keys besides the coins to keep.
    subprocess.run(["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", dll, "--data-dir", data, "--frames", "3000",
                    "--script", os.path.join(os.path.dirname(scenario), "title-to-race.scenario")],
                   stdout=subprocess.DEVNULL, stderr=subprocess.STDOUT, check=True)
    lines, failures, lost_writes, lost_keys, mid_race = [], 0, 0, 0, 0
    _, last_balance, keys_before = read_store(data, peek)
    for kill in range(number + 1, kills + 1, CHAINS):
        moment = moments.uniform(0.5, 7.0)
        pid_file = os.path.join(folder, "game.pid")
        if os.path.exists(pid_file):
            os.remove(pid_file)
        out = open(os.path.join(folder, "session.out"), "w")
        session = subprocess.Popen(
            ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", 'echo $$ > "$1"; exec dotnet "$2" --data-dir "$3" --script "$4"',
             "sh", pid_file, dll, data, scenario], stdout=out, stderr=subprocess.STDOUT)
        started = None
        while started is None and session.poll() is None:
            if os.path.exists(pid_file) and os.path.getsize(pid_file) > 0:
                started = time.monotonic()
            else:
                time.sleep(0.01)
        time.sleep(max(0.0, moment - (time.monotonic() - started)) if started else 0)
        if started and session.poll() is None:
            try:
                os.kill(int(open(pid_file).read()), signal.SIGKILL)
            except ProcessLookupError:
                # The game ended on its own just before, while xvfb-run was still closing: no kill, and its store is judged the same.
                pass
        session.wait()
        out.close()
        log = open(os.path.join(folder, "session.out"), errors="replace").read()
        written = [int(n) for n in re.findall(r"Coins stored: (-?\d+)\.", log)]
        expected = written[-1] if written else last_balance
        if written:
            mid_race += 1
        integrity, balance, keys = read_store(data, peek)
        problems = []
        if integrity != "ok":
            problems.append(f"integrity check says {integrity!r}")
        # The line is logged once the write is committed, so a kill between the two leaves the store a
        # write ahead of the log; coins only rise in this session, so less than the line is a lost write.
        if balance < expected:
            lost_writes += 1
            problems.append(f"{balance} coins stored, the game last wrote {expected}")
        missing = keys_before - keys
        if missing:
            lost_keys += len(missing)
            problems.append(f"keys lost: {sorted(missing)}")
        status = "FAIL" if problems else "ok  "
        lines.append((kill, f"{status} kill {kill:2} at {moment:4.2f} s: {len(written)} coin writes, store holds {balance} coins ({integrity}), {len(keys)} keys" + ("; " + "; ".join(problems) if problems else "")))
        failures += bool(problems)
        last_balance, keys_before = balance, keys | keys_before
    return lines, failures, lost_writes, lost_keys, mid_race

with ThreadPoolExecutor(CHAINS) as pool:
    chains = list(pool.map(chain, range(CHAINS)))
for _, line in sorted(line for c in chains for line in c[0]):
    print(line)
failures, lost_writes, lost_keys, mid_race = (sum(c[i] for c in chains) for i in range(1, 5))
print(f"kills: {kills} (seed {seed}, {CHAINS} chains), {mid_race} with coins written in the session, {lost_writes} lost writes, {lost_keys} lost keys, {failures} failed checks")
sys.exit(1 if failures else 0)
PY
