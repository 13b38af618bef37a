#!/usr/bin/env python3
"""Writes src/SkyRamp.Content/Assets/Levels/level04.json .. level30.json.

Levels 1-3 are written by hand. The rest are laid out here from a few proven stunt phrases
(bends, climbs and descents, kickers over gaps with an arc of coins along the flight, drops onto a
lower deck, nitro runs into a long leap, narrow planks, splits into a high road with a jump and a low safe road), harder
with every level: more jumps, deeper drops, tighter bends, a narrower road, planks and splits
from the middle levels on. Each level is fixed by its number, so running this again writes the
same files. The game reads the files, not this script.
"""
import json
import math
import os
import random
import re
import subprocess

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
OUT = os.path.join(ROOT, "src", "SkyRamp.Content", "Assets", "Levels")
# The course language the game reads: its limits, fields and the kerb (the raised band outside each
# edge of the road) come from there, never copied here.
with open(os.path.join(ROOT, "src", "SkyRamp.Content", "Levels", "course-language.json"), encoding="utf-8") as f:
    LANGUAGE = json.load(f)
KERB = LANGUAGE["kerbWidth"]
# Road a vehicle needs between a checkpoint's gate (or the end of a bend) and a kicker: a revive
# restarts at rest there, and the slowest vehicle, cruising, reaches its top speed in about 150 m
# on the level; each metre of climb on the way asks for more.
RUN_UP = 160
RUN_UP_PER_CLIMB = 20
# Narrow roads leave room for a person's line error (about 1 m either way) beside the widest
# vehicle (2.2 m) and a margin at each edge: planks and a split's roads at least 6 m, the main road
# at least 7 m (its bends and jumps come at speed).
PLANK_WIDEST, PLANK_NARROWEST = 7.0, 6.0
SPLIT_ROAD = 6.0
ROAD_WIDEST, ROAD_NARROWEST = 10.0, 7.0

NAMES = [
    "Pelican Pier", "Coral Run", "Breakwater Bend", "Tidewater Drop", "Saltmarsh Sprint",
    "Driftwood Dash", "Beacon Hill", "Foghorn Flyer", "Reef Rider", "Buoy Slalom",
    "Cormorant Cliffs", "Sandbar Skip", "Harpoon Gap", "Kelp Forest", "Anchor Drop",
    "Mariner's Mile", "Storm Surge", "Whirlpool Way", "Seaspray Spiral", "Trident Point",
    "Albatross Arc", "Riptide Rush", "Squall Line", "Leviathan Leap", "Tempest Track",
    "Maelstrom", "Skyline Finale",
]

ROAD_COLOURS = [
    "#E8A33D", "#3FA7D6", "#D65A8C", "#59CD90", "#F25F5C", "#9B5DE5", "#F15BB5",
    "#00BBF9", "#FEE440", "#00F5D4", "#FF8C42", "#6A4C93", "#1982C4", "#8AC926",
]


# Sky overhead, haze at the horizon, sea, hour of the day: each level takes the next, so
# neighbours never look alike.
LOOKS = [
    ("#3C86D6", "#CFE5F3", "#1D5C9A", 12),   # clear noon
    ("#F28C5B", "#FCD9B8", "#2E5E7E", 7),    # sunrise
    ("#1E9BD7", "#BFEFFF", "#0F8B8D", 11),   # tropical lagoon
    ("#6C7A89", "#C9D1D9", "#3D5467", 14),   # overcast
    ("#7B4B94", "#F7B38B", "#3A3F6B", 18.5),  # dusk
    ("#5DA9E9", "#E8F4FD", "#25658F", 9),    # crisp morning
    ("#2F6690", "#A9D6E5", "#16425B", 16),   # afternoon
    ("#C8553D", "#F6C28B", "#2D4A53", 18),   # sunset
    ("#4F9D69", "#D8F3DC", "#1B6B5C", 13),   # green haze
]


def straight(length, coins=0, **flags):
    return {"kind": "straight", "length": length, **({"coins": coins} if coins else {}), **flags}


def plank(length, width, coins=0):
    return straight(length, coins, width=width, **({"coinLine": "centre"} if coins else {}))


def bend(length, angle, bank, coins=0, **flags):
    return {"kind": "turn", "length": length, "angle": angle, "bank": bank, **({"coins": coins} if coins else {}), **flags}


def ramp(length, rise, coins=0):
    return {"kind": "ramp", "length": length, "rise": rise, **({"coins": coins} if coins else {})}


def jump(kicker_rise, drop, gap=40, kicker=45, final=False, arc=0, width=None):
    kick = {"kind": "kicker", "length": kicker, "rise": kicker_rise, **({"width": width} if width else {})}
    if final:
        kick["finalJump"] = True
    return [kick, {"kind": "gap", "length": gap, "rise": -drop, **({"coins": arc} if arc else {})}]


class Course:
    def __init__(self, rng, start_height, difficulty, width):
        self.rng = rng
        self.width = width
        self.height = start_height
        self.difficulty = difficulty
        self.pieces = []
        self.heading = 0.0
        self.straight_run = 0
        # Whether a checkpoint (or the start) stands since the last landing, the road since it or
        # the last bend (metres, and metres climbed), and the phrases laid since it.
        self.gate = True
        self.run = 0.0
        self.climbed = 0.0
        self.phrases = 0

    def add(self, *pieces):
        for p in pieces:
            rise = p.get("rise", 0)
            length = p.get("length") or sum(q["length"] for q in p["left"])
            self.height += rise
            self.straight_run += length
            self.pieces.append(p)
            if p.get("checkpoint"):
                # A revive restarts at the gate, in the middle of the piece.
                self.gate, self.run, self.climbed, self.phrases = True, length / 2, max(0, rise) / 2, 0
            elif p["kind"] == "gap" or any(q["kind"] == "gap" for q in p.get("left", []) + p.get("right", [])):
                self.gate = False
            elif p["kind"] == "turn":
                self.run, self.climbed = 0.0, 0.0
            else:
                self.run += length
                self.climbed += max(0, rise)

    def lead(self, length, ahead=0, climb=0):
        """The straight into a jump: at least `length`, and long enough for a standing start at the
        checkpoint (or the exit of the last bend) to reach cruising speed by the kicker, with
        `ahead` metres climbing `climb` still to come after it."""
        need = RUN_UP + RUN_UP_PER_CLIMB * (self.climbed + climb) - self.run - ahead
        return max(length, math.ceil(need))

    def coins(self, most):
        return self.rng.randint(max(2, most // 2), most)

    def line(self, piece):
        """Lays a straight's coins in a line of its own: along the centre, to one side or zigzag."""
        if piece.get("coins"):
            piece["coinLine"] = self.rng.choice(["wave", "centre", "left", "right", "zigzag"])
        return piece

    def arc(self):
        return self.rng.randint(3, 6)

    def turn(self):
        # Swing the heading across the main direction of the course, so the road winds like a
        # snake: it stays on its patch of sea and never folds back over itself.
        d = self.difficulty
        swing = self.rng.choice([50, 60, 70]) + int(15 * d)
        side = -1 if self.heading > 0 else 1 if self.heading < 0 else self.rng.choice([-1, 1])
        target = side * swing
        angle = target - self.heading
        radius = max(120 - 50 * d, 65)
        length = round(radius * math.radians(abs(angle)))
        bank = round(8 + 8 * d)
        self.heading = target
        self.straight_run = 0
        self.add(bend(length, angle, bank, coins=self.coins(8)))

    def jump(self):
        d = self.difficulty
        self.add(self.line(straight(self.lead(40), coins=self.coins(5))))
        rise = round(1.2 + 0.4 * d, 1)
        drop = round(min(2 + 2 * d, self.height - 8), 1)
        self.add(*jump(rise, max(drop, 1), arc=self.arc()))
        self.add(self.line(straight(60, coins=self.coins(6))))

    def nitro_jump(self, final=False):
        d = self.difficulty
        self.add(straight(self.lead(50), coins=self.coins(6), nitro=True))
        rise = round(1.5 + 0.5 * d, 1)
        drop = round(min(3 + 3 * d, self.height - 8), 1)
        self.add(*jump(rise, max(drop, 1), kicker=50, final=final, arc=self.arc()))
        self.add(straight(80 if final else 60))

    def climb(self):
        rise = self.rng.choice([3, 4, 5])
        self.add(ramp(160, rise, coins=self.coins(5)))

    def descent(self):
        drop = min(self.rng.choice([3, 4, 6]), self.height - 12)
        if drop >= 1:
            self.add(ramp(190, -drop, coins=self.coins(5)))

    def drop(self):
        # The road ends and a lower deck waits beyond, an arc of coins along the fall.
        d = self.difficulty
        fall = round(min(3 + 2 * d, self.height - 10), 1)
        if fall < 2:
            return
        self.add(self.line(straight(self.lead(50), coins=self.coins(5))))
        self.add({"kind": "gap", "length": 40, "rise": -fall, "coins": self.arc()})
        self.add(straight(50))

    def plank(self):
        # Narrower with every level, down to 6 m; a stretch of full road either side to line up on.
        d = self.difficulty
        self.add(straight(40))
        width = round(PLANK_WIDEST - (PLANK_WIDEST - PLANK_NARROWEST) * d, 1)
        self.add(plank(self.rng.choice([70, 90, 110]) + round(60 * d), width, coins=self.coins(8)))
        self.add(straight(30))

    def split(self):
        """A high road over a jump beside a low safe road, joining again; which side is high varies.

        The roads stand kerb to kerb, so a car kept straight where they fork rides onto one of them
        rather than down a slot between them; they fork from a deck wide enough to hold both.
        """
        d = self.difficulty
        side = SPLIT_ROAD
        apart = side + 2 * KERB
        deck = apart + side + KERB / 2
        rise = round(1.4 + 0.4 * d, 1)
        climb = self.rng.choice([2, 3])
        fork, ramp_length = 60, 150
        lead = self.lead(30, ahead=fork + ramp_length, climb=climb)
        high = [straight(lead, width=side), {"kind": "ramp", "length": ramp_length, "rise": climb, "width": side},
                *jump(rise, climb + rise, arc=self.arc(), width=side), straight(40, width=side)]
        low = [self.line(straight(120, coins=self.coins(8), width=side))]
        left, right = (high, low) if self.rng.random() < 0.5 else (low, high)
        self.add(straight(fork, width=deck))
        self.add({"kind": "split", "apart": apart, "left": left, "right": right})
        self.add(straight(40, width=deck))

    def checkpoint(self):
        self.add(straight(40, checkpoint=True))


JUMPS = {"jump", "drop", "nitro", "split"}


def level(number, variant=0):
    # A level that the rules refuse whole (it spreads beyond the sea) is laid out again from the next variant.
    rng = random.Random(number if variant == 0 else number * 1000 + variant)
    d = (number - 4) / 26.0  # 0 at level 4, 1 at level 30
    start = 22 + round(10 * d) + rng.randint(0, 6)
    width = round(ROAD_WIDEST - (ROAD_WIDEST - ROAD_NARROWEST) * d, 1)
    course = Course(rng, start, d, width)
    course.add(straight(40, coins=5))
    phrases = 4 + round(5 * d)
    moves = ["turn", "jump", "climb", "descent", "nitro"] + (["drop"] if number >= 7 else []) + (["plank"] if number >= 10 else []) + (["split"] if number >= 14 else [])
    last = None
    for _ in range(phrases):
        choice = rng.choice([m for m in moves if m != last])
        last = choice
        # A checkpoint before every jump, so a revive has a run-up to it, and every few phrases besides.
        if choice in JUMPS and not course.gate or course.phrases >= 3:
            course.checkpoint()
        if choice != "turn" and course.straight_run > 300:
            course.turn()
        if choice == "nitro":
            course.climb()
            course.nitro_jump()
        else:
            getattr(course, choice)()
        course.phrases += 1
    course.checkpoint()
    if course.height < 14:
        course.climb()
    course.nitro_jump(final=True)
    return {
        "name": NAMES[number - 4],
        "reward": 500 + 250 * (number - 1),
        "par": 0,  # set from the bot's races once the course is fitted
        "startHeight": start,
        "width": width,
        "roadColor": ROAD_COLOURS[number % len(ROAD_COLOURS)],
        **dict(zip(("skyColor", "fogColor", "seaColor", "timeOfDay"), LOOKS[number % len(LOOKS)])),
        "pieces": course.pieces,
    }


def write(number, data):
    data = dict(data)
    pieces = ",\n".join("    " + json.dumps(p) for p in data.pop("pieces"))
    head = ",\n".join(f"  {json.dumps(k)}: {json.dumps(v)}" for k, v in data.items())
    text = "{\n  // Made by tools/make-levels.py.\n" + head + ',\n  "pieces": [\n' + pieces + "\n  ]\n}\n"
    with open(os.path.join(OUT, f"level{number:02d}.json"), "w", encoding="utf-8") as f:
        f.write(text)


SWEEP = os.path.join(ROOT, "tests", "SkyRamp.BotSweep", "bin", "Release", "net10.0", "SkyRamp.BotSweep.dll")
REFUSED = re.compile(r"level(\d+)\.json: ")
TOO_SHARP = re.compile(r"level(\d+)\.json: pieces\[(\d+)\](?:\.(left|right)\[(\d+)\])?\.length curves too sharply")


def fit(levels):
    """Lengthens every climb the course rules find too sharp for the fastest vehicle, until none is.

    The rules live in the game, so the game's own reader judges: the sweep program, run with no
    races, prints the problems of the level files it reads (build it first). Returns the levels
    refused for any other reason.
    """
    for _ in range(20):
        for n, data in levels.items():
            write(n, data)
        subprocess.run(["dotnet", "build", os.path.join(ROOT, "tests", "SkyRamp.BotSweep"), "-c", "Release", "-v", "q", "-nologo"],
                       check=True, stdout=subprocess.DEVNULL)
        problems = subprocess.run(["dotnet", SWEEP], check=True, capture_output=True, text=True).stderr.splitlines()
        sharp = [TOO_SHARP.search(p) for p in problems]
        if not any(sharp):
            for p in problems:
                print(p)
            return {int(m.group(1)) for m in map(REFUSED.search, problems) if m}
        for m in filter(None, sharp):
            piece = levels[int(m.group(1))]["pieces"][int(m.group(2))]
            if m.group(3):
                piece = piece[m.group(3)][int(m.group(4))]
            piece["length"] = round(piece["length"] * 1.25)
    raise SystemExit("the climbs did not settle")


def set_pars(levels, vehicles=10, workers=8):
    """Par: the slowest vehicle's time when the driver bot races the level, with the course language's margin, rounded up."""
    pairs = [f"{n - 1}:{v}" for n in levels for v in range(vehicles)]
    runs = [subprocess.Popen(["dotnet", SWEEP, *pairs[w::workers]], stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
            for w in range(workers)]
    slowest = {}
    for run in runs:
        out, _ = run.communicate()
        for line in out.splitlines():
            level, _, outcome, seconds = line.split()[:4]
            if outcome != "finished":
                raise SystemExit(f"the driver bot did not finish: {line}")
            slowest[int(level) + 1] = max(slowest.get(int(level) + 1, 0.0), float(seconds))
    for n, data in levels.items():
        step = LANGUAGE["parRoundTo"]
        data["par"] = step * math.ceil(slowest[n] * LANGUAGE["parMargin"] / step)
        write(n, data)


if __name__ == "__main__":
    variants = {n: 0 for n in range(4, 31)}
    for _ in range(10):
        levels = {n: level(n, variants[n]) for n in variants}
        for data in levels.values():
            data["par"] = LANGUAGE["level"]["par"]["max"]  # the bot's races give up at twice the par
        refused = fit(levels)
        if not refused:
            break
        for n in refused:
            variants[n] += 1
    else:
        raise SystemExit("some levels were refused whatever their variant")
    set_pars(levels)
