"""Turns compact board rows into the game's level files.

A cell is piece[+back][/front]:
piece: R G B O P Y (candies), Rh Rv Rw (striped across a row, striped down a column, wrapped),
* (colour bomb), . (random candy), _ (empty cell), # (hole), M (marshmallow), C1 C2 C3 (chocolate),
U (unbreakable), K (pink biscuit), V (movable), ch wm (cherry, watermelon);
back: h b1 b2 s1 s2 (honey, biscuits, syrups); front: l i1 i2 (lock, ice).
"""
import json
import random

COLORS = {"R": "Red", "G": "Green", "B": "Blue", "O": "Orange", "P": "Purple", "Y": "Yellow"}
BLOCKS = {"M": "Marshmallow", "C1": "Chocolate1", "C2": "Chocolate2", "C3": "Chocolate3",
          "U": "Unbreakable", "K": "PinkBiscuit", "V": "Movable"}
BACKS = {"h": "Honey", "b1": "Biscuit1", "b2": "Biscuit2", "s1": "Syrup1", "s2": "Syrup2"}
FRONTS = {"l": "Lock", "i1": "Ice1", "i2": "Ice2"}
NS = "Master.Game.Common."


def parse(cell):
    front = None
    back = None
    if "/" in cell:
        cell, front = cell.split("/")
    if "+" in cell:
        cell, back = cell.split("+")
    return cell, back, front


def candy_color(piece):
    """The colour letter of a candy or special candy, or None."""
    if piece and piece[0] in COLORS and (len(piece) == 1 or piece[1:] in ("h", "v", "w")):
        return piece[0]
    return None


def fill(rows, colors, seed):
    """Replaces '?' pieces by fixed colours so that no line of three stands at the start."""
    rnd = random.Random(seed)
    grid = [[parse(c) for c in r.split()] for r in rows]
    h, w = len(grid), len(grid[0])

    def color_at(x, y):
        return candy_color(grid[y][x][0]) if 0 <= x < w and 0 <= y < h else None

    for y in range(h):
        for x in range(w):
            piece, back, front = grid[y][x]
            if piece != "?":
                continue
            options = list(colors)
            rnd.shuffle(options)
            for c in options:
                grid[y][x] = (c, back, front)
                if not makes_line(color_at, x, y, c):
                    break
            else:
                raise ValueError(f"no colour fits at {x},{y}")
    return [" ".join(join(p, b, f) for p, b, f in r) for r in grid]


def makes_line(color_at, x, y, c):
    for dx, dy in ((1, 0), (0, 1)):
        run = 1
        for s in (1, -1):
            k = 1
            while color_at(x + s * k * dx, y + s * k * dy) == c:
                run += 1
                k += 1
        if run >= 3:
            return True
    return False


def join(p, b, f):
    s = p
    if b:
        s += "+" + b
    if f:
        s += "/" + f
    return s


def lines(rows):
    """Every run of three or more candies of one colour, as sets of cells."""
    grid = [[candy_color(parse(c)[0]) for c in r.split()] for r in rows]
    h, w = len(grid), len(grid[0])
    found = []
    for y in range(h):
        for x in range(w):
            c = grid[y][x]
            if c is None:
                continue
            for dx, dy in ((1, 0), (0, 1)):
                if 0 <= x - dx < w and 0 <= y - dy < h and grid[y - dy][x - dx] == c:
                    continue
                n = 0
                while 0 <= x + n * dx < w and 0 <= y + n * dy < h and grid[y + n * dy][x + n * dx] == c:
                    n += 1
                if n >= 3:
                    found.append({(x + i * dx, y + i * dy) for i in range(n)})
    return found


def swapped(rows, a, b):
    grid = [r.split() for r in rows]
    (ax, ay), (bx, by) = a, b
    pa, ba_, fa = parse(grid[ay][ax])
    pb, bb, fb = parse(grid[by][bx])
    grid[ay][ax] = join(pb, ba_, fa)
    grid[by][bx] = join(pa, bb, fb)
    return [" ".join(r) for r in grid]


def tile_json(piece):
    if piece == ".":
        return {"$type": NS + "CandyTile", "type": "RandomCandy"}
    if piece == "_":
        return None
    if piece == "#":
        return {"$type": NS + "HoleTile"}
    if piece == "*":
        return {"$type": NS + "SpecialCandyTile", "type": "ColorBomb"}
    if piece in BLOCKS:
        return {"$type": NS + "SpecialBlockTile", "type": BLOCKS[piece]}
    if piece == "ch":
        return {"$type": NS + "CollectableTile", "type": "Cherry"}
    if piece == "wm":
        return {"$type": NS + "CollectableTile", "type": "Watermelon"}
    if piece in COLORS:
        return {"$type": NS + "CandyTile", "type": COLORS[piece] + "Candy"}
    if len(piece) == 2 and piece[0] in COLORS:
        kind = {"h": "HorizontalStriped", "v": "VerticalStriped", "w": "Wrapped"}[piece[1]]
        return {"$type": NS + "SpecialCandyTile", "type": COLORS[piece[0]] + "Candy" + kind}
    raise ValueError("unknown piece " + piece)


GOAL_KINDS = {
    "candy": ("CollectCandyGoal", "candyType"),
    "back": ("CollectBackElementGoal", "elementType"),
    "front": ("CollectFrontElementGoal", "elementType"),
    "block": ("CollectSpecialBlockGoal", "specialBlockType"),
    "fruit": ("CollectCollectableGoal", "collectableType"),
}


def goal_json(goal):
    kind = goal[0]
    if kind == "score":
        return {"$type": NS + "ReachScoreGoal", "score": goal[1]}
    if kind == "biscuits":
        return {"$type": NS + "DestroyAllExpandTilesGoal", "completed": False}
    record, field = GOAL_KINDS[kind]
    return {"$type": NS + record, "amount": goal[2], field: goal[1]}


def level_json(n, rows, goals, limit, colors, scores, limit_type="Moves", boosters="LBSC",
               headers=None, directs=None, teleports=(), award="Striped"):
    """award: what each move left at a win turns into (Striped, Wrapped, Kill), or None for no award."""
    grid = [[parse(c) for c in r.split()] for r in rows]
    h, w = len(grid), len(grid[0])
    assert all(len(r) == w for r in grid), f"level {n}: rows differ in length"
    if headers is None:
        headers = []
        for x in range(w):
            for y in range(h):
                if grid[y][x][0] != "#":
                    headers.append((x, y))
                    break
    directs = directs or {}
    d = {
        "id": n, "width": w, "height": h,
        "tiles": [tile_json(p) for r in grid for p, _, _ in r],
        "backElements": [{"type": BACKS[b]} if b else None for r in grid for _, b, _ in r],
        "frontElements": [{"type": FRONTS[f]} if f else None for r in grid for _, _, f in r],
        "directs": [dict(zip("xy", directs.get((x, y), (0, 1)))) for y in range(h) for x in range(w)],
        "headers": [{"x": x, "y": y} for x, y in headers],
        "teleportsMap": [{"Key": {"x": a[0], "y": a[1]}, "Value": {"x": b[0], "y": b[1]}} for a, b in teleports],
        "limitType": limit_type, "limit": limit,
        "goals": [goal_json(g) for g in goals],
        "availableColors": [COLORS[c] for c in colors],
        "score1": scores[0], "score2": scores[1], "score3": scores[2],
        "awardSpecialCandies": limit_type == "Moves" and award is not None, "awardedSpecialCandyType": award or "Striped", "collectableChance": 0,
        "availableBoosters": {"Lollipop": "L" in boosters, "Bomb": "B" in boosters,
                              "Switch": "S" in boosters, "ColorBomb": "C" in boosters},
    }
    return d


def write(path, d):
    out = ["{"]
    items = list(d.items())
    for i, (k, v) in enumerate(items):
        comma = "," if i < len(items) - 1 else ""
        if isinstance(v, list) and v:
            out.append(f'  "{k}": [')
            out.extend("    " + json.dumps(e) + ("," if j < len(v) - 1 else "") for j, e in enumerate(v))
            out.append("  ]" + comma)
        else:
            out.append(f'  "{k}": {json.dumps(v)}{comma}')
    out.append("}")
    with open(path, "w") as f:
        f.write("\n".join(out) + "\n")


def win_rate_chart(w, h, left, top, bottom, right, n_max, tick, label):
    """The frame of a win-rate-by-level chart: the ordinary (70-90 %) and hard (30-50 %) bands, the
    grid and the axes' labels. Returns the SVG lines so far and the level and rate to pixel maps."""
    x = lambda n: left + (n - 1) * (right - left) / max(1, n_max - 1)
    y = lambda v: top + (1 - v) * (h - top - bottom)
    out = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" font-family="sans-serif" font-size="12">',
           f'<rect width="{w}" height="{h}" fill="white"/>',
           f'<rect x="{left}" y="{y(0.9):.1f}" width="{right - left}" height="{y(0.7) - y(0.9):.1f}" fill="#dff0d8"/>',
           f'<rect x="{left}" y="{y(0.5):.1f}" width="{right - left}" height="{y(0.3) - y(0.5):.1f}" fill="#f2dede"/>']
    for v in (0, 0.25, 0.5, 0.75, 1):
        out.append(f'<line x1="{left}" x2="{right}" y1="{y(v):.1f}" y2="{y(v):.1f}" stroke="#ccc"/>')
        out.append(f'<text x="{left - 6}" y="{y(v) + 4:.1f}" text-anchor="end">{v:.0%}</text>')
    for n in range(tick, n_max + 1, tick):
        out.append(f'<text x="{x(n):.1f}" y="{h - bottom + 16}" text-anchor="middle">{n}</text>')
    out.append(f'<text x="{(right + left) / 2}" y="{h - 6}" text-anchor="middle">{label}</text>')
    return out, x, y
