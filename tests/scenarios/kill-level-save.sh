#!/usr/bin/env bash
# SIGKILL at each system call of the editor's save of a player's level over its old file, the way a
# crash lands mid-save: strace kills the game at the N-th write, flush or rename. After every kill
# the level's file holds the old course or the new one, byte for byte, never a torn file, and the
# next start lists it among My levels; the traced save that is not killed holds the new one.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
. "$here/checks.bash"
command -v strace >/dev/null || { echo "kill-level-save: strace is not installed (apt-get install strace)"; exit 1; }

python3 - "$SKYRAMP_DLL" "$work" <<'PY'
import os, re, shutil, subprocess, sys
from concurrent.futures import ThreadPoolExecutor

dll, work = sys.argv[1:3]
base = os.path.join(work, "base")
LEVEL = os.path.join("levels", "user-0001.json")
CALLS = "write,pwrite64,fsync,fdatasync,rename,renameat,renameat2"

def written(name, text):
    path = os.path.join(work, name)
    with open(path, "w") as f:
        f.write(text)
    return path

ads = written("ads.json", '{ "video": { "fillRate": 0 }, "banner": { "fillRate": 0 }, "cached": { "fillRate": 0 } }')
# A first start: the profile, then a course of two straights saved as the player's first level.
first = written("first.scenario", "\n".join([
    "wait for policy.accept timeout 10", "click policy.accept", "wait for profile.male timeout 5", "click profile.male",
    'wait for "Avatar 0" timeout 5', 'click "Avatar 0"', 'wait for "Name Field" timeout 5', 'click "Name Field"', "type Ana",
    "click profile.confirm", "wait for menu.editor timeout 5", "click menu.editor", "wait for editor.straight timeout 10",
    "wait 2 frames", "click editor.straight", "click editor.straight", "click editor.save", "wait 5 frames", "quit", ""]))
# The save that is killed: a third straight, saved over the first level.
save = written("save.scenario", "wait for editor.straight timeout 10\nwait 2 frames\nclick editor.straight\nclick editor.save\nwait 5 frames\nquit\n")

def run(data, script, args=(), kill=None, trace=None):
    strace = ["strace", "-f", "-qq", "-y", "-o", trace or "/dev/null", "-e", f"trace={CALLS}"]
    if kill is not None:
        call, n = kill
        strace += ["-e", f"inject={call}:signal=SIGKILL:when={n}"]
    game = ["dotnet", dll, "--data-dir", data, "--ads", ads, "--frames", "3000", "--script", script, *args]
    done = subprocess.run(["xvfb-run", "-a", "-s", "-screen 0 1280x720x24"] + strace + game,
                          stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, errors="replace")
    return done.returncode, done.stdout

def read(path):
    with open(path, "rb") as f:
        return f.read()

os.makedirs(base)
code, out = run(base, first)
if code != 0 or not os.path.exists(os.path.join(base, LEVEL)):
    sys.exit(f"setting up failed (exit {code}):\n{out[-2000:]}")
old = read(os.path.join(base, LEVEL))

def fresh(name):
    data = os.path.join(work, name)
    shutil.rmtree(data, ignore_errors=True)
    shutil.copytree(base, data)
    return data

# One traced save: which calls, counted per kind and per thread as strace counts a kill's calls
# (the game opens its store and builds its first scene on other threads), touch the level's folder.
trace = os.path.join(work, "save.trace")
traced = fresh("traced")
code, out = run(traced, save, ["--editor", os.path.join(traced, LEVEL)], trace=trace)
new = read(os.path.join(traced, LEVEL))
assert code == 0 and new != old, f"the traced save exited {code}:\n{out[-2000:]}"
counts, kills = {}, []
for line in open(trace, errors="replace"):
    m = re.match(r"(\d+)\s+(\w+)\(", line)
    if not m or m.group(2) not in CALLS.split(","):
        continue
    thread, call = m.groups()
    counts[thread, call] = counts.get((thread, call), 0) + 1
    if "/levels/" in line:
        kills.append((call, counts[thread, call]))
assert kills, "no call of the save touched the levels folder"
failures = 0

def killed(kill):
    data = fresh(f"kill-{kill[0]}-{kill[1]}")
    code, _ = run(data, save, ["--editor", os.path.join(data, LEVEL)], kill=kill)
    problems = [] if code != 0 else ["the game was not killed"]
    now = read(os.path.join(data, LEVEL)) if os.path.exists(os.path.join(data, LEVEL)) else b""
    held = "the old course" if now == old else "the new course" if now == new else None
    if held is None:
        problems.append(f"the level's file is torn ({len(now)} bytes, the old is {len(old)}, the new {len(new)})")
    code, out = run(data, written(f"list-{kill[0]}-{kill[1]}.scenario", 'wait for menu.myLevels timeout 10\nclick menu.myLevels\nwait for "My Level 1" timeout 5\nquit\n'))
    if code != 0:
        problems.append(f"the next start does not list it (exit {code})")
    return f"save killed at {kill[0]} {kill[1]}: the file holds {held or 'neither'}", problems

with ThreadPoolExecutor(6) as pool:
    for what, problems in pool.map(killed, kills):
        print(("FAIL " if problems else "ok   ") + what + ("; " + "; ".join(problems) if problems else ""))
        failures += bool(problems)
print(f"kills: {len(kills)} in a save of a player's level; {failures} failed")
sys.exit(1 if failures else 0)
PY
