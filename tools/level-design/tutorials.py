"""The eleven tutorial levels: fixed boards on which every swap a tutorial shows is a valid match."""
from levelkit import fill, lines, swapped, parse


def board(w, h, fixed, holes=(), extra=None):
    """Rows of '?' (filled later) with fixed cells and holes."""
    grid = [["?"] * w for _ in range(h)]
    for (x, y) in holes:
        grid[y][x] = "#"
    for (x, y), c in fixed.items():
        grid[y][x] = c
    for (x, y), suffix in (extra or {}).items():
        grid[y][x] += suffix
    return [" ".join(r) for r in grid]


def design(name, rows, colors, first_swap, expected, seed_from=1, also=()):
    """Fills the board so that nothing matches at the start and the first shown swap makes exactly the expected lines."""
    for seed in range(seed_from, seed_from + 5000):
        try:
            filled = fill(rows, colors, seed)
        except ValueError:
            continue
        if lines(filled):
            continue
        after = lines(swapped(filled, *first_swap))
        if sorted(map(sorted, after)) != sorted(map(sorted, expected)):
            continue
        if all(check(filled) for check in also):
            return filled
    raise SystemExit(f"{name}: no filling found")


def color(rows, x, y):
    return parse(rows[y].split()[x])[0][0]


def no_color_in(cells, c):
    return lambda rows: all(color(rows, x, y) != c for x, y in cells)


def distinct_rows(cols, ys):
    """In every row of ys the cells of the columns differ in colour (no pair to line up with)."""
    return lambda rows: all(len({color(rows, x, y) for x in cols}) == len(cols) for y in ys)


def first():
    # Row 2: R R G R; the hand drags the last R onto the G.
    rows = board(9, 7, {(0, 2): "R", (1, 2): "R", (2, 2): "G", (3, 2): "R"})
    return design("level 1", rows, "RGBY", ((3, 2), (2, 2)), [{(0, 2), (1, 2), (2, 2)}])


def special_tile():
    fixed = {
        # The L: R at (5,2) goes down into (5,3), beside R at (5,4) (5,5) and (6,3) (7,3).
        (5, 2): "R", (5, 3): "B", (5, 4): "R", (5, 5): "R", (6, 3): "R", (7, 3): "R",
        (4, 3): "G", (8, 3): "O", (5, 6): "G", (4, 5): "O",
        # The wrapped candy lands on (5,5) and is swapped onto (6,5), beside R at (7,5) (8,5).
        (6, 5): "B", (7, 5): "R", (8, 5): "R", (7, 4): "Y", (7, 6): "O", (8, 4): "G", (8, 6): "Y",
        # Four in a column: G from (1,3) into (0,3).
        (0, 2): "G", (0, 3): "Y", (0, 4): "G", (0, 5): "G", (1, 3): "G", (0, 1): "O", (0, 6): "B",
    }
    rows = board(9, 7, fixed)
    return design("level 2", rows, "RGBOY", ((5, 2), (5, 3)), [{(5, 3), (5, 4), (5, 5)}, {(5, 3), (6, 3), (7, 3)}],
                  also=[distinct_rows([1, 2], range(2, 7)), distinct_rows([2, 3], range(0, 7))])


def combo():
    # Columns 0, 1, 8 and 9 hold only the top three rows, so that the special candies waiting
    # there on row 2 sit on the bottom of their columns and nothing below them can fall away.
    holes = [(x, y) for x in (0, 1, 8, 9) for y in range(3, 9)]
    fixed = {
        # Five in column 3: B from (4,4) into (3,4) makes the colour bomb, which falls to (3,6).
        (3, 2): "B", (3, 3): "B", (3, 4): "R", (3, 5): "B", (3, 6): "B", (4, 4): "B", (3, 1): "G", (3, 7): "G",
        # The colour bomb is then swapped with the O at (4,6): every orange candy goes.
        (4, 6): "O",
        # Two wrapped candies, then a colour bomb and a striped candy, none of them orange. A colour
        # bomb is never part of a line, so a cascade cannot take away either of the last two.
        (0, 2): "Rw", (1, 2): "Gw", (8, 2): "*", (9, 2): "Ph",
    }
    rows = board(10, 9, fixed, holes)
    ears = [(x, y) for x in (0, 1, 2, 7, 8, 9) for y in range(0, 3)]
    return design("level 3", rows, "RGBOPY", ((4, 4), (3, 4)), [{(3, y) for y in range(2, 7)}],
                  also=[no_color_in(ears, "O")])


def element():
    fixed = {(3, 1): "G", (3, 2): "R", (3, 3): "G", (3, 4): "G", (4, 2): "G", (3, 0): "B", (3, 5): "Y"}
    honey = {(x, y): "+h" for x in range(2, 7) for y in range(1, 5)}
    rows = board(9, 9, fixed, extra=honey)
    return design("level 6", rows, "RGBOP", ((3, 2), (4, 2)), [{(3, 1), (3, 2), (3, 3), (3, 4)}])


def collectable():
    fixed = {
        (3, 0): "ch",
        # G from (4,2) into (3,2) clears (3,1)-(3,3); the cherry falls to (3,3).
        (3, 1): "G", (3, 2): "R", (3, 3): "G", (4, 2): "G",
        # O from (2,4) into (3,4) clears (3,4)-(3,6); the cherry falls to the bottom.
        (3, 4): "B", (3, 5): "O", (3, 6): "O", (2, 4): "O",
    }
    rows = board(9, 7, fixed)
    return design("level 11", rows, "RGBOP", ((3, 2), (4, 2)), [{(3, 1), (3, 2), (3, 3)}], seed_from=200,
                  also=[lambda r: lines(swapped(r, (3, 4), (2, 4))) != []])


def booster(n, colors, extra=None, fixed=None):
    rows = board(9, 9, fixed or {}, extra=extra)
    return design(f"level {n}", rows, colors, ((0, 0), (0, 0)), [])


def switch():
    # The switch swap: B at (4,2) goes down between B at (3,3) and (5,3).
    fixed = {(4, 2): "B", (4, 3): "R", (3, 3): "B", (5, 3): "B", (4, 4): "G", (4, 1): "Y"}
    rows = board(9, 9, fixed)
    return design("level 25", rows, "RGBOPY", ((4, 2), (4, 3)), [{(3, 3), (4, 3), (5, 3)}])


def special_block():
    # G from (4,1) into (3,1) clears (3,0)-(3,2), beside the marshmallow and chocolate.
    fixed = {(3, 0): "G", (3, 1): "R", (3, 2): "G", (4, 1): "G", (3, 3): "B",
             (2, 0): "M", (2, 1): "M", (2, 2): "M", (4, 0): "M", (4, 2): "C1", (5, 1): "C1"}
    for x in range(1, 8):
        fixed.setdefault((x, 5), "M")
    rows = board(9, 9, fixed)
    return design("level 21", rows, "RGBOPY", ((3, 1), (4, 1)), [{(3, 0), (3, 1), (3, 2)}])


def lock():
    # R from (1,1) into (0,1) clears the locked R at (0,0) and (0,2).
    fixed = {(0, 0): "R", (0, 1): "G", (0, 2): "R", (1, 1): "R", (0, 3): "B"}
    fronts = {(0, 0): "/l", (0, 2): "/l", (4, 4): "/l", (4, 5): "/l", (5, 4): "/i1", (3, 4): "/i1",
              (6, 6): "/i2", (2, 6): "/i2", (4, 7): "/l"}
    rows = board(9, 9, fixed, extra=fronts)
    return design("level 36", rows, "RGBOP", ((1, 1), (0, 1)), [{(0, 0), (0, 1), (0, 2)}])
