"""Finds levels that repeat another level's element layout with the same goals.

python3 similar.py [FOLDER]   (default: the shipped levels) — prints each near-copy, exits 0.

Two levels are near-copies when their goals ask for the same elements (candy and score goals
aside) and, with one board shifted to fit the other best, more than half their element cells
carry the same element family (honey, biscuit, syrup, lock, ice, chocolate, a hole, ...) in the same
layer. A row of locks one row lower is still a row of locks, so shifts count.
"""
import glob
import json
import os
import re
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
SHIPPED = os.path.join(HERE, "..", "..", "src", "SugarVale.Game", "Content", "Levels")
LIMIT = 0.5


def family(name):
    return re.sub(r"\d+$", "", name)


def layout(d):
    """The set of (x, y, layer, family) of a level's elements; plain candies are not elements."""
    w = d["width"]
    cells = set()
    for i, tile in enumerate(d["tiles"]):
        x, y = i % w, i // w
        if tile:
            kind = tile["$type"].rsplit(".", 1)[-1]
            if kind == "HoleTile":
                cells.add((x, y, "piece", "Hole"))
            elif kind != "CandyTile":
                cells.add((x, y, "piece", family(tile.get("type", kind))))
        for layer in ("backElements", "frontElements"):
            e = d[layer][i]
            if e:
                cells.add((x, y, layer, family(e["type"])))
    return cells


def goal_key(d):
    names = set()
    for g in d["goals"]:
        kind = g["$type"].rsplit(".", 1)[-1]
        if kind in ("CollectCandyGoal", "ReachScoreGoal"):
            continue
        value = next((v for k, v in g.items() if k.endswith("Type")), "PinkBiscuit" if kind == "DestroyAllExpandTilesGoal" else kind)
        names.add(family(value))
    return frozenset(names)


def overlap(a, b):
    """Dice share of a and b at the shift that fits them best."""
    if not a or not b:
        return 0.0
    best = 0
    shifts = {(xa - xb, ya - yb) for xa, ya, la, fa in a for xb, yb, lb, fb in b if (la, fa) == (lb, fb)}
    for dx, dy in shifts:
        moved = {(x + dx, y + dy, l, f) for x, y, l, f in b}
        best = max(best, len(a & moved))
    return 2 * best / (len(a) + len(b))


def near_copies(folder):
    levels = {}
    for path in glob.glob(os.path.join(folder, "*.json")):
        name = os.path.basename(path)[:-5]
        if name.isdigit():
            d = json.load(open(path))
            levels[int(name)] = (layout(d), goal_key(d))
    found = []
    numbers = sorted(levels)
    for i, m in enumerate(numbers):
        for n in numbers[i + 1:]:
            (la, ga), (lb, gb) = levels[m], levels[n]
            if ga != gb or not ga:
                continue
            share = overlap(la, lb)
            if share > LIMIT:
                found.append((m, n, share, sorted(ga)))
    return found


def main():
    folder = sys.argv[1] if len(sys.argv) > 1 else SHIPPED
    found = near_copies(folder)
    for m, n, share, goals in found:
        print(f"warning: level {n} repeats level {m}'s layout ({share:.0%} of their element cells alike, goals {', '.join(goals)})")
    print(f"{len(found)} near-copies")


if __name__ == "__main__":
    main()
