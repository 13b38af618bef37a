#!/usr/bin/env bash
# SIGKILL at each of the store's writes of a daily prize claim and of a race finish, the way a
# crash lands mid-commit: strace kills the game at its N-th pwrite64 to the store's log. After
# every kill the prize is paid once or not at all (counting a second start that claims again),
# and a finish is recorded whole (best time, races finished, level 2 open, reward, ghost) or not
# at all; the next start shows no notice of lost progress and keeps no copies aside.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
. "$here/checks.bash"
command -v strace >/dev/null || { echo "kill-writes: strace is not installed (apt-get install strace)"; exit 1; }

python3 - "$SKYRAMP_DLL" "$here" "$work" <<'PY'
import glob, os, shutil, sqlite3, subprocess, sys
from concurrent.futures import ThreadPoolExecutor

dll, here, work = sys.argv[1:4]
base = os.path.join(work, "base")

def written(name, text):
    path = os.path.join(work, name)
    with open(path, "w") as f:
        f.write(text)
    return path

# No advertisement covers a page the scenarios click.
ads = written("ads.json", '{ "video": { "fillRate": 0 }, "banner": { "fillRate": 0 }, "cached": { "fillRate": 0 } }')

claim = written("claim.scenario", "wait for menu.dailyReward timeout 20\nclick menu.dailyReward\nwait for rewards.claim timeout 5\nclick rewards.claim\nwait 0.5 seconds\nquit\n")
finish = written("finish.scenario", "drive to finish timeout 120\nwait 4 seconds\nquit\n")
menu = written("menu.scenario", "wait for menu.play timeout 20\nquit\n")
# What the first level pays at its finish.
LEVEL_REWARD = 500

def run(data, args, script, kill_at=None, trace=None):
    """The game under strace on DATA; kill_at kills it at that pwrite64 to the store's log. Returns its exit code and output."""
    strace = ["strace", "-f", "-qq", "-s", "160", "-o", trace or "/dev/null",
              "-P", os.path.join(data, "prefs.db-wal"), "-P", os.path.join(data, "analytics.jsonl"), "-e", "trace=pwrite64,write"]
    if kill_at is not None:
        strace += ["-e", f"inject=pwrite64:signal=SIGKILL:when={kill_at}"]
    game = ["dotnet", dll, "--data-dir", data, "--ads", ads, "--frames", "20000", "--script", script] + args
    done = subprocess.run(["xvfb-run", "-a", "-s", "-screen 0 1280x720x24"] + strace + game,
                          stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, errors="replace")
    return done.returncode, done.stdout

def store(data):
    """Keys of a copy of the store, read as the next start reads them, so the killed files stay as they are."""
    peek = os.path.join(work, "peek-" + os.path.basename(data))
    shutil.rmtree(peek, ignore_errors=True)
    os.makedirs(peek)
    for name in ("prefs.db", "prefs.db-wal"):
        if os.path.exists(os.path.join(data, name)):
            shutil.copy(os.path.join(data, name), peek)
    db = sqlite3.connect(os.path.join(peek, "prefs.db"))
    try:
        assert db.execute("PRAGMA integrity_check").fetchone()[0] == "ok"
        return dict(db.execute("SELECT key, value FROM preferences"))
    finally:
        db.close()

def fresh(name):
    data = os.path.join(work, name)
    shutil.rmtree(data, ignore_errors=True)
    shutil.copytree(base, data)
    return data

def log_writes(trace):
    """The store-log pwrite64 calls of a traced run's main thread, numbered from 1, and the number of the first one after the finish was reported.

    strace counts a kill's calls per thread, and the game opens its store and builds its first
    scene on other threads while the window opens: only the thread that plays the session (the
    one of the last write) is counted."""
    calls = [(line.split(None, 1)[0], line) for line in open(trace, errors="replace")]
    playing = next((tid for tid, line in reversed(calls) if " pwrite64(" in line), None)
    writes, after_finish = 0, None
    for tid, line in calls:
        if tid != playing:
            continue
        # strace counts every pwrite64 it traces, the analytics file's too.
        if " pwrite64(" in line:
            writes += 1
        if "level_complete" in line and after_finish is None:
            after_finish = writes + 1
    return writes, after_finish

# A first start makes the profile; every kill starts from a copy of that folder.
os.makedirs(base)
code, out = run(base, [], os.path.join(here, "title-to-race.scenario"))
if code != 0:
    sys.exit(f"setting up failed (exit {code}):\n{out[-2000:]}")
before = store(base)
# strace follows a path that exists when it starts: the finish is told by its analytics line.
open(os.path.join(base, "analytics.jsonl"), "a").close()
failures = 0

def judge(what, problems):
    global failures
    print(("FAIL " if problems else "ok   ") + what + ("; " + "; ".join(problems) if problems else ""))
    failures += bool(problems)

def next_start_problems(data):
    code, out = run(data, [], menu)
    problems = [] if code == 0 else [f"the next start exited {code}"]
    if "could not be read back" in out or "not replayed" in out:
        problems.append("the next start reported lost progress")
    if glob.glob(os.path.join(data, "prefs.db.unreplayed-*")):
        problems.append("copies were set aside")
    return problems

# The prize claim: every store-log write of a session that claims day 1's 1,000 coins.
trace = os.path.join(work, "claim.trace")
code, _ = run(fresh("claim-traced"), [], claim, trace=trace)
claim_writes, _ = log_writes(trace)
assert code == 0 and claim_writes > 0, f"the traced claim exited {code} after {claim_writes} writes"
# Each kill plays in a folder of its own, so the kills run side by side; they are judged in order.
PARALLEL = 6

def claim_killed(n):
    data = fresh(f"claim-{n}")
    code, _ = run(data, [], claim, kill_at=n)
    killed = store(data)
    paid = killed.get("Coins", 0) - before.get("Coins", 0)
    recorded = "RewardCalendar.Daily.LastClaim" in killed
    problems = [] if code != 0 else ["the game was not killed"]
    if (paid, recorded) not in ((0, False), (1000, True)):
        problems.append(f"{paid} coins paid with the claim {'recorded' if recorded else 'not recorded'}")
    problems += next_start_problems(data)
    run(data, [], claim)
    again = store(data).get("Coins", 0) - before.get("Coins", 0)
    if again != 1000:
        problems.append(f"after a second start that claims again, {again} coins were paid in all")
    return f"prize claim killed at store write {n} of {claim_writes}: {paid} coins, claim {'recorded' if recorded else 'not recorded'}", problems

with ThreadPoolExecutor(PARALLEL) as pool:
    for what, problems in pool.map(claim_killed, range(1, claim_writes + 1)):
        judge(what, problems)

# The race finish: the first writes after the finish is reported, the finish's commit among them.
trace = os.path.join(work, "finish.trace")
traced = fresh("finish-traced")
code, out = run(traced, ["--race", "0", "0"], finish, trace=trace)
race_writes, first = log_writes(trace)
assert code == 0 and first is not None, f"the traced race exited {code} without a finish:\n{out[-2000:]}"
whole = store(traced)
def finish_killed(n):
    data = fresh(f"finish-{n}")
    code, _ = run(data, ["--race", "0", "0"], finish, kill_at=n)
    killed = store(data)
    parts = {"best time": "BestTime0" in killed, "races finished": killed.get("StatRacesFinished", 0) == 1,
             "level 2 open": killed.get("LevelsUnlocked", 0) == 1, "reward": killed.get("Coins") == whole["Coins"]}
    recorded = all(parts.values())
    problems = [] if code != 0 else ["the game was not killed"]
    if any(parts.values()) and not recorded:
        problems.append("recorded in part: " + ", ".join(k for k, v in parts.items() if v) + " without " + ", ".join(k for k, v in parts.items() if not v))
    if not recorded and killed.get("Coins") != whole["Coins"] - LEVEL_REWARD:
        problems.append(f"{killed.get('Coins')} coins stored where the race's pickups make {whole['Coins'] - LEVEL_REWARD}")
    if os.path.exists(os.path.join(data, "ghosts", "level-00-vehicle-0.ghost")) and not recorded:
        problems.append("a ghost without its finish")
    problems += next_start_problems(data)
    return f"race finish killed at store write {n} (the finish's writes start at {first}, the session makes {race_writes}): {'recorded whole' if recorded else 'not recorded'}", problems

with ThreadPoolExecutor(PARALLEL) as pool:
    for what, problems in pool.map(finish_killed, range(first, race_writes + 1)):
        judge(what, problems)

print(f"kills: {claim_writes} in a prize claim, {race_writes - first + 1} after a race finish; {failures} failed")
sys.exit(1 if failures else 0)
PY
