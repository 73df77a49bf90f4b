"""Writes the shipped levels into src/SugarVale.Game/Content/Levels.

Run from this folder: python3 make_levels.py. The tutorial levels are fixed boards (tutorials.py);
the others are laid out here. Star scores come from the level lab's play-tests (SCORES below).
"""
import os
import sys
import tutorials as t
from levelkit import level_json, write, parse

import json

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.environ.get("LEVELS_OUT") or os.path.join(HERE, "..", "..", "src", "SugarVale.Game", "Content", "Levels")

# Moves (or seconds) and star scores found by calibrate.py from the level lab's play-tests.
LIMITS = {int(k): v for k, v in json.load(open(os.path.join(HERE, "limits.json"))).items()} if os.path.exists(os.path.join(HERE, "limits.json")) else {}
SCORES = {int(k): v for k, v in json.load(open(os.path.join(HERE, "scores.json"))).items()} if os.path.exists(os.path.join(HERE, "scores.json")) else {}
# What the moves left at a win turn into, where calibrate.py chose other than striped candies ("None": no award).
AWARDS = {int(k): v for k, v in json.load(open(os.path.join(HERE, "awards.json"))).items()} if os.path.exists(os.path.join(HERE, "awards.json")) else {}

# Boosters offered: each arrives with its tutorial.
def boosters(n):
    return "".join(k for k, first in (("L", 5), ("B", 15), ("S", 25), ("C", 40)) if n >= first)


class Board:
    def __init__(self, w, h, fill="."):
        self.w, self.h = w, h
        self.cells = [[[fill, None, None] for _ in range(w)] for _ in range(h)]

    def piece(self, cells, p):
        for x, y in cells:
            self.cells[y][x][0] = p
        return self

    def back(self, cells, b):
        for x, y in cells:
            self.cells[y][x][1] = b
        return self

    def front(self, cells, f):
        for x, y in cells:
            self.cells[y][x][2] = f
        return self

    def rows(self):
        out = []
        for r in self.cells:
            out.append(" ".join(p + (("+" + b) if b else "") + (("/" + f) if f else "") for p, b, f in r))
        return out


def rect(x0, y0, x1, y1):
    return [(x, y) for y in range(y0, y1 + 1) for x in range(x0, x1 + 1)]


def mirror(cells, w=9):
    return sorted(set(cells) | {(w - 1 - x, y) for x, y in cells})


def count(rows, kind):
    n = 0
    for r in rows:
        for c in r.split():
            p, b, f = parse(c)
            if kind in (p, b, f):
                n += 1
    return n


LEVELS = {}


def level(n, rows, goals, limit, colors, limit_type="Moves", **kw):
    LEVELS[n] = dict(rows=rows, goals=goals, limit=limit, colors=colors, limit_type=limit_type, kw=kw)


def all_of(rows, kind, goal_kind, name, share=1.0):
    return (goal_kind, name, max(1, int(count(rows, kind) * share)))


def columns(spans, w=9, h=9):
    """A board whose column x holds the rows spans[x] = (top, bottom): each column is one piece, so the
    pieces fall straight down from the generator on its top cell and every shape stays a plain flow."""
    b = Board(w, h)
    b.piece([(x, y) for x, (top, bottom) in enumerate(spans) for y in range(h) if not top <= y <= bottom], "#")
    return b


def playable(b, cells):
    return [(x, y) for x, y in cells if b.cells[y][x][0] != "#"]


OCTAGON = [(2, 6), (1, 7)] + [(0, 8)] * 5 + [(1, 7), (2, 6)]
RHOMBUS = [(3, 5), (2, 6), (1, 7), (0, 8), (0, 8), (0, 8), (1, 7), (2, 6), (3, 5)]
FUNNEL = [(0, 5), (0, 6), (0, 7), (0, 8), (0, 8), (0, 8), (0, 7), (0, 6), (0, 5)]
ISLANDS = [(0, 8)] * 4 + [(9, -1)] + [(0, 8)] * 4
ROOF = [(2, 8), (1, 8)] + [(0, 8)] * 5 + [(1, 8), (2, 8)]
NOTCHED_FEET = [(0, 6)] * 2 + [(0, 8)] * 5 + [(0, 6)] * 2
TOWERS = [(3, 8), (1, 8)] + [(0, 8)] * 5 + [(1, 8), (3, 8)]
GATE = [(0, 8)] * 3 + [(0, 5)] * 3 + [(0, 8)] * 3
KEEL = [(2, 8), (2, 8)] + [(0, 8)] * 5 + [(2, 8), (2, 8)]
STEPS = [(0, 8), (0, 8), (0, 8), (0, 8), (0, 8), (0, 8), (0, 8), (1, 8), (2, 8)]


# --- 1 to 5: candies, special candies, combos, the lollipop ---
level(1, t.first(), [("candy", "RedCandy", 65), ("candy", "YellowCandy", 65)], 20, "RGBY")
level(2, t.special_tile(), [("candy", "GreenCandy", 28), ("candy", "RedCandy", 22)], 22, "RGBOY")
level(3, t.combo(), [("candy", "BlueCandy", 30), ("candy", "YellowCandy", 20)], 24, "RGBOPY")
# The first score goal, on a board with its corners cut.
level(4, columns(OCTAGON).rows(), [("score", 13000)], 20, "RGBOP")
level(5, Board(9, 9).rows(), [("candy", "OrangeCandy", 34)], 22, "RGBOY")

# --- 6 to 10: back elements ---
level(6, t.element(), [("back", "Honey", 20)], 24, "RGBOP")
# Biscuit's first level, nothing else to clear: a ring of it round a
# striped candy, the ring's corners and the board's cut.
b = columns(OCTAGON)
edge = [c for c in rect(1, 1, 7, 7) if not (2 <= c[0] <= 6 and 2 <= c[1] <= 6)]
ring = [c for c in edge if c not in ((1, 1), (7, 1), (1, 7), (7, 7))] + [(4, 4)]
b.back(ring, "b1").piece([(4, 4)], "Gh")
level(7, b.rows(), [("back", "Biscuit1", len(ring))], 24, "RGBOP")
# The hard one after it: two bands of biscuit across the middle, and red candies to gather.
b = Board(9, 9).back(rect(0, 3, 8, 3) + rect(0, 5, 8, 5), "b1")
level(8, b.rows(), [("back", "Biscuit1", count(b.rows(), "b1")), ("candy", "RedCandy", 40)], 25, "RGBOY")
# The first timed level: four squares of biscuit, four colours.
b = Board(9, 9).back(rect(1, 1, 2, 2) + rect(6, 1, 7, 2) + rect(1, 6, 2, 7) + rect(6, 6, 7, 7), "b1")
level(9, b.rows(), [("score", 6000), ("back", "Biscuit1", count(b.rows(), "b1"))], 100, "RGBY", "Time")
b = Board(9, 9).back(rect(2, 2, 6, 6), "b1").back(rect(3, 3, 5, 5), "b2")
level(10, b.rows(), [("back", "Biscuit1", count(b.rows(), "b1") + count(b.rows(), "b2")), ("candy", "BlueCandy", 20)], 24, "RGBOP")

# --- 11 to 20: collectables, the bomb ---
level(11, t.collectable(), [("fruit", "Cherry", 2)], 30, "RGBOP")
# Syrup and the watermelon arrive together, each a goal: the watermelon comes down a stripe of
# syrup in the middle, so the matches that bring it down clear the syrup too.
stripe = rect(3, 3, 5, 8)
b = Board(9, 9).piece([(4, 0)], "wm").back(stripe, "s1")
level(12, b.rows(), [("fruit", "Watermelon", 1), ("back", "Syrup1", len(stripe))], 25, "RGBOY")
# The hard one after it: syrup off to both sides, the watermelon down the middle, six colours.
b = Board(9, 9).piece([(4, 0)], "wm").back(mirror(rect(1, 3, 2, 5)), "s1")
level(13, b.rows(), [("fruit", "Watermelon", 1), ("back", "Syrup1", count(b.rows(), "s1"))], 26, "RGBOPY")
b = Board(9, 9).back(rect(2, 3, 6, 5), "s1")
level(14, b.rows(), [("back", "Syrup1", count(b.rows(), "s1")), ("candy", "GreenCandy", 20)], 25, "RGBOY")
# The bomb's level: a plus of biscuits (the bomb's cell (3, 4) among them) on a board with short outer columns.
plus = sorted(set([(4, y) for y in range(2, 7)] + [(x, 4) for x in range(2, 7)]))
b = columns([(3, 8)] + [(0, 8)] * 7 + [(3, 8)]).back(plus, "b1")
level(15, b.rows(), [("back", "Biscuit1", len(plus)), ("candy", "PurpleCandy", 34)], 24, "RGBOP")
# Thick syrup on two islands.
b = columns(ISLANDS).back(rect(1, 3, 2, 5) + rect(6, 3, 7, 5), "s2")
level(16, b.rows(), [("back", "Syrup2", count(b.rows(), "s2"))], 26, "RGBOP")
# A cherry down a funnel, yellow candies besides.
b = columns(FUNNEL).piece([(3, 4)], "ch")
level(17, b.rows(), [("fruit", "Cherry", 1), ("candy", "YellowCandy", 30)], 25, "RGBOY")
b = Board(9, 9).piece([(4, 3)], "wm").back(rect(2, 6, 6, 8), "b2")
level(18, b.rows(), [("fruit", "Watermelon", 1), ("back", "Biscuit2", count(b.rows(), "b2"))], 26, "RGBOPY")
level(19, Board(9, 9).rows(), [("candy", "RedCandy", 35), ("candy", "YellowCandy", 35)], 90, "RGBOY", "Time")
b = Board(9, 9).back(mirror([(0, 0), (1, 1), (2, 2), (3, 3), (0, 8), (1, 7), (2, 6), (3, 5), (4, 4)]), "h")
level(20, b.rows(), [("back", "Honey", 14), ("candy", "PurpleCandy", 30)], 24, "RGBOP")

# --- 21 to 35: special blocks, the switch ---
r = t.special_block()
level(21, r, [("block", "Marshmallow", count(r, "M"))], 25, "RGBOPY")
# Thick chocolate's first level, nothing else to clear: two pillars of it, candies all round.
pillars = [(x, y) for x in (2, 6) for y in range(1, 8)]
b = Board(9, 9).piece(pillars, "C2")
level(22, b.rows(), [("block", "Chocolate1", len(pillars))], 25, "RGBOP")
# The hard one after it: thick chocolate in both bottom corners, thin between.
b = Board(9, 9).piece(mirror(rect(0, 6, 2, 8)), "C2").piece(rect(3, 7, 5, 8), "C1")
level(23, b.rows(), [("block", "Chocolate1", 16)], 26, "RGBOP")
b = Board(9, 9).piece([(2, 2), (6, 2), (2, 6), (6, 6), (4, 4)], "U")
level(24, b.rows(), [("candy", "PurpleCandy", 30), ("candy", "OrangeCandy", 30)], 24, "RGBOP")
level(25, t.switch(), [("candy", "BlueCandy", 25), ("candy", "RedCandy", 18)], 24, "RGBOPY")
# The first pink biscuits: two in the bottom corners of a board with a roof.
b = columns(ROOF).piece([(1, 7), (7, 7)], "K")
level(26, b.rows(), [("biscuits",)], 24, "RGBOP")
b = Board(9, 9).piece([(1, 3), (4, 3), (7, 3)], "V")
level(27, b.rows(), [("candy", "GreenCandy", 45)], 25, "RGBOY")
b = Board(9, 9).piece(rect(3, 6, 5, 8), "C3").back(mirror(rect(0, 6, 2, 8)), "b1")
level(28, b.rows(), [("block", "Chocolate3", 6), ("back", "Biscuit1", 12)], 28, "RGBOP")
# Against the clock: a diamond of marshmallow on a board with notched feet.
diamond = [(4, 2), (3, 3), (5, 3), (2, 4), (4, 4), (6, 4), (3, 5), (5, 5), (4, 6)]
b = columns(NOTCHED_FEET).piece(diamond, "M")
level(29, b.rows(), [("block", "Marshmallow", len(diamond)), ("score", 12000)], 100, "RGBOP", "Time")
# Two pillars of honey and a wrapped candy between them.
b = columns(TOWERS).back([(x, y) for x in (2, 6) for y in range(9)], "h").piece([(4, 4)], "Yw")
level(30, b.rows(), [("back", "Honey", 18)], 24, "RGBOY")
holes = [(0, 0), (8, 0), (0, 8), (8, 8), (4, 4)]
b = Board(9, 9).piece(holes, "#").piece([(2, 4), (6, 4)], "ch").piece([(4, 3)], "M")
level(31, b.rows(), [("fruit", "Cherry", 2)], 24, "RGBOP")
b = Board(9, 9).piece([(4, 5)], "K").back(mirror(rect(0, 6, 2, 8)), "s2")
level(32, b.rows(), [("biscuits",), ("back", "Syrup2", 12), ("candy", "PurpleCandy", 40)], 28, "RGBOP")
# Four short pillars of marshmallow, a striped candy under them, on a board with short outer columns.
b = columns([(0, 5)] + [(0, 8)] * 7 + [(0, 5)])
checks = [(x, y) for x in (2, 4, 6) for y in range(2, 7)]
b.piece(checks, "M").piece([(4, 7)], "Rh")
level(33, b.rows(), [("block", "Marshmallow", len(checks)), ("candy", "OrangeCandy", 45)], 24, "RGBOY")
# A watermelon over a wall of thick chocolate.
b = Board(9, 9).piece([(4, 3)], "wm").piece(rect(2, 6, 6, 6), "C2")
level(34, b.rows(), [("fruit", "Watermelon", 1), ("block", "Chocolate1", 5)], 28, "RGBOP")
# Honey near two opposite corners, the other two cut away, a movable block in the middle.
b = Board(9, 9).piece(rect(0, 0, 1, 1) + rect(7, 7, 8, 8), "#").back(rect(1, 5, 3, 7) + rect(5, 1, 7, 3), "h").piece([(4, 4)], "V")
level(35, b.rows(), [("back", "Honey", count(b.rows(), "h")), ("candy", "YellowCandy", 18)], 24, "RGBOY")

# --- 36 to 60: locks and ice, the colour bomb, everything together ---
r = t.lock()
level(36, r, [("front", "Lock", count(r, "l")), ("front", "Ice1", count(r, "i1")), ("candy", "PurpleCandy", 20)], 24, "RGBOP")
# Ice scattered over a rhombus.
b = columns(RHOMBUS)
ice = [(4, 1), (4, 7), (1, 4), (7, 4), (2, 2), (6, 2), (2, 6), (6, 6)]
b.front(ice, "i1")
level(37, b.rows(), [("front", "Ice1", len(ice)), ("candy", "GreenCandy", 40)], 24, "RGBOY")
# Two bands of thick ice under a roof.
b = columns(ROOF)
bands = playable(b, rect(1, 2, 7, 2) + rect(1, 6, 7, 6))
b.front(bands, "i2")
level(38, b.rows(), [("front", "Ice2", len(bands))], 27, "RGBOP")
b = Board(9, 9).front(rect(1, 4, 7, 4), "l")
level(39, b.rows(), [("front", "Lock", 7)], 24, "RGBOY")
b = Board(9, 9).front(rect(0, 7, 8, 8), "i1")
level(40, b.rows(), [("front", "Ice1", 18)], 24, "RGBOP")
b = Board(9, 9).front(rect(3, 0, 5, 1), "l").back(rect(2, 4, 6, 6), "b2")
level(41, b.rows(), [("front", "Lock", 6), ("back", "Biscuit2", count(b.rows(), "b2"))], 28, "RGBOPY")
# After the hard level: ice in the four corners, four colours, and a long count of red candies.
corners = rect(0, 0, 1, 1) + rect(7, 0, 8, 1) + rect(0, 7, 1, 8) + rect(7, 7, 8, 8)
b = Board(9, 9).front(corners, "i1")
level(42, b.rows(), [("front", "Ice1", len(corners)), ("candy", "RedCandy", 180)], 24, "RGBY")
b = Board(9, 9).piece(rect(0, 8, 8, 8), "C2").front(rect(0, 6, 8, 6), "i2")
level(43, b.rows(), [("block", "Chocolate1", 6), ("front", "Ice2", 7)], 28, "RGBOP")
b = Board(9, 9).front(mirror([(1, 1), (3, 3), (1, 7), (3, 5)]), "l")
level(44, b.rows(), [("front", "Lock", 8), ("score", 9000)], 100, "RGBOP", "Time")
# A band of honey over a gate cut into the bottom.
b = columns(GATE)
honey = rect(0, 4, 8, 5)
b.back(honey, "h")
level(45, b.rows(), [("back", "Honey", len(honey))], 28, "RGBOP")
b = Board(9, 9).piece([(4, 6)], "K").front(rect(0, 3, 8, 3), "i1").piece([(1, 0), (7, 0)], "wm")
level(46, b.rows(), [("biscuits",), ("front", "Ice1", 9), ("fruit", "Watermelon", 1)], 28, "RGBOP")
# Syrup along two rows of a keel-shaped board, two unbreakable blocks between them.
b = columns(KEEL)
syrup = playable(b, rect(0, 2, 8, 2) + rect(0, 6, 8, 6))
b.back(syrup, "s1").piece([(2, 4), (6, 4)], "U")
level(47, b.rows(), [("back", "Syrup1", len(syrup))], 25, "RGBOY")
b = Board(9, 9).piece(mirror(rect(0, 7, 1, 8)), "C3").front(rect(3, 0, 5, 2), "l")
level(48, b.rows(), [("block", "Chocolate3", 6), ("front", "Lock", 9)], 30, "RGBOP")
b = Board(9, 9).piece([(4, 0)], "ch").front([(4, 4), (4, 5), (4, 6)], "i1")
level(49, b.rows(), [("fruit", "Cherry", 2), ("front", "Ice1", 3)], 24, "RGBOY")
b = Board(9, 9).back(mirror(rect(0, 0, 1, 8)), "b2").front(rect(3, 3, 5, 5), "i2")
level(50, b.rows(), [("back", "Biscuit2", 30), ("front", "Ice2", 9)], 32, "RGBOP")
# Marshmallow pillars by the edges, a striped candy waiting at the foot of the middle column.
pillars = [(x, y) for x in (1, 7) for y in range(3, 8)]
b = Board(9, 9).piece(pillars, "M").piece([(4, 8)], "Bv")
level(51, b.rows(), [("block", "Marshmallow", len(pillars)), ("candy", "BlueCandy", 60)], 24, "RGBOY")
# Thick syrup in a cross over the top, the pink biscuit at the foot, two movable blocks.
cross = sorted(set([(4, y) for y in range(0, 6)] + [(x, 2) for x in range(1, 8)]))
b = Board(9, 9).back(cross, "s2").piece([(4, 8)], "K").piece([(2, 6), (6, 6)], "V")
level(52, b.rows(), [("biscuits",), ("back", "Syrup2", len(cross))], 30, "RGBOP")
# A ring of locks round the centre on a board with notched corners.
notches = [(0, 0), (1, 0), (0, 1), (8, 0), (7, 0), (8, 1), (0, 8), (1, 8), (0, 7), (8, 8), (7, 8), (8, 7)]
ring = [c for c in rect(3, 3, 5, 5) if c != (4, 4)]
b = Board(9, 9).piece(notches, "#").front(ring, "l")
level(53, b.rows(), [("front", "Lock", len(ring)), ("candy", "YellowCandy", 45)], 24, "RGBOY")
b = Board(9, 9).piece([(2, 0), (6, 0)], "wm").piece([(4, 0)], "ch").piece(rect(0, 5, 8, 5), "C1")
level(54, b.rows(), [("fruit", "Watermelon", 2), ("fruit", "Cherry", 1), ("block", "Chocolate1", 9)], 28, "RGBOP")
# Against the clock after the hard level: ice along both diagonals, four colours.
saltire = sorted({(i, i) for i in range(9)} | {(8 - i, i) for i in range(9)})
b = Board(9, 9).front(saltire, "i1")
level(55, b.rows(), [("front", "Ice1", len(saltire))], 90, "RGBY", "Time")
b = Board(9, 9).piece([(4, 8)], "K").piece(mirror([(0, 4), (1, 4)]), "C3").front(rect(2, 0, 6, 1), "i2").back(rect(2, 6, 6, 8), "h")
level(56, b.rows(), [("biscuits",), ("front", "Ice2", 10), ("back", "Honey", 14)], 32, "RGBOP")
# Biscuits in a cross and a saltire on a board without its corners: the corner columns fill from their third row.
corners = rect(0, 0, 1, 1) + rect(7, 0, 8, 1) + rect(0, 7, 1, 8) + rect(7, 7, 8, 8)
marks = sorted({(i, i) for i in range(2, 7)} | {(8 - i, i) for i in range(2, 7)} | {(4, y) for y in range(9)})
b = Board(9, 9).piece(corners, "#").back(marks, "b1")
level(57, b.rows(), [("back", "Biscuit1", len(marks)), ("candy", "GreenCandy", 45)], 25, "RGBOY")
b = Board(9, 9).piece(mirror([(0, 6), (1, 6), (2, 6), (3, 6)]), "C2").front(rect(2, 4, 6, 4), "l")
level(58, b.rows(), [("block", "Chocolate1", 8), ("front", "Lock", 5)], 30, "RGBOY")
# A cherry from the shoulder of a stepped board, honey at the foot.
b = columns(STEPS).piece([(2, 3)], "ch").back(rect(3, 7, 5, 8), "h")
level(59, b.rows(), [("fruit", "Cherry", 1), ("back", "Honey", 6)], 24, "RGBOY")
holes = [(0, 0), (1, 0), (7, 0), (8, 0), (0, 1), (8, 1)]
b = (Board(9, 9).piece(holes, "#").piece(rect(3, 7, 5, 7), "C1").piece([(4, 2)], "V")
     .piece([(4, 0)], "wm").front(rect(3, 4, 5, 4), "l").front([(0, 8), (8, 8)], "i2")
     .back(rect(2, 1, 6, 2), "s2"))
level(60, b.rows(), [("block", "Chocolate1", 3), ("fruit", "Watermelon", 1), ("front", "Lock", 3), ("front", "Ice2", 2)], 36, "RGBOPY")


# Hard levels and levels that open with a text or a tutorial, beyond the calibrator's own lists.
EXTRA_HARD = set()
EXTRA_TUTORIALS = set()

# Levels 61 onwards are laid out in their own module, which calls back into this one.
try:
    import levels_61_100
except ImportError:
    levels_61_100 = None
if levels_61_100 is not None:
    levels_61_100.define(sys.modules[__name__])


def default_scores(n):
    """Until the lab has played a new level: stars at rising round figures."""
    base = 1000 + 40 * n
    return (base, base * 2, base * 3)


def main():
    for n, design in sorted(LEVELS.items()):
        scores = SCORES.get(n) or default_scores(n)
        limit = LIMITS.get(n, design["limit"])
        kw = dict(design["kw"])
        if n in AWARDS:
            kw["award"] = None if AWARDS[n] == "None" else AWARDS[n]
        d = level_json(n, design["rows"], design["goals"], limit, design["colors"], scores, design["limit_type"], boosters(n), **kw)
        write(os.path.join(OUT, f"{n}.json"), d)
    print(f"{len(LEVELS)} levels written")
    # Near-copies are a warning until the boards are redesigned.
    import similar
    for m, k, share, goals in similar.near_copies(OUT):
        print(f"warning: level {k} repeats level {m}'s layout ({share:.0%} of their element cells alike, goals {', '.join(goals)})")


if __name__ == "__main__":
    main()
