"""Levels 61 to 100: teleports, flows other than straight down, generators off the top row.

make_levels.py calls define(ml) with itself as ml. Teleports arrive on 61 and flows on 67, each on an
easy showcase, then in variations, then together with the earlier kinds. Hard levels come every five
to seven levels and are followed by a breather.
"""

RIGHT, LEFT, UP, DOWN = (1, 0), (-1, 0), (0, -1), (0, 1)


def flows(cells, d):
    return {c: d for c in cells}


def across(y0, y1, xs):
    """Teleports over a gap: from the cell above it (row y0) to the cell below it (row y1), in each column."""
    return [((x, y0), (x, y1)) for x in xs]


def define(ml):
    Board, rect, mirror, count, level = ml.Board, ml.rect, ml.mirror, ml.count, ml.level

    # --- 61 to 75: teleports, then flows ---

    # Teleports shown: a row of holes cuts the board, the lower half fills only through them.
    b = Board(9, 9).piece(rect(0, 4, 8, 4), "#")
    level(61, b.rows(), [("candy", "RedCandy", 20), ("candy", "BlueCandy", 20)], 20, "RGBY",
          teleports=across(3, 5, range(9)))
    ml.EXTRA_TUTORIALS.add(61)

    # Two ledges at different heights; honey under them.
    b = (Board(9, 9).piece(rect(0, 3, 3, 3) + rect(5, 5, 8, 5), "#").back(rect(0, 4, 3, 5) + rect(5, 6, 8, 7), "h")
         .front([(4, 3), (4, 4), (4, 5)], "l"))
    level(62, b.rows(), [("back", "Honey", count(b.rows(), "h")), ("front", "Lock", 3)], 22, "RGBOP",
          teleports=across(2, 4, range(4)) + across(4, 6, range(5, 9)))

    # A window in the middle, biscuits round it, a cherry to bring through, two striped candies waiting.
    corners = [(0, 0), (8, 0), (0, 8), (8, 8)]
    win = rect(3, 3, 5, 5)
    ring = [c for c in rect(2, 2, 6, 6) if c not in win]
    b = Board(9, 9).piece(corners + win, "#").back(ring, "b1").piece([(1, 1)], "Bv").piece([(7, 1)], "Gv").piece([(4, 0)], "ch")
    level(63, b.rows(), [("back", "Biscuit1", len(ring)), ("fruit", "Cherry", 1)], 22, "RGBOY",
          teleports=across(2, 6, range(3, 6)))

    # A narrow board, ice in a chevron round a nest of marshmallows, a wrapped candy above it.
    chevron = [(x, 3 + abs(x - 3)) for x in range(7)] + [(x, 4 + abs(x - 3)) for x in range(1, 6)]
    nest = [(3, 6), (2, 7), (3, 7), (4, 7)]
    b = Board(7, 9).front(chevron, "i1").piece([(3, 1)], "Ow").piece(nest, "M")
    level(64, b.rows(), [("front", "Ice1", len(chevron)), ("block", "Marshmallow", len(nest))], 22, "RGBOP")

    # Under a ledge that the candies pass through teleports: honey where they land, chocolate below.
    b = (Board(9, 9).piece(rect(2, 4, 6, 4), "#").piece(rect(2, 7, 6, 8), "C1").back(rect(2, 5, 6, 6), "h")
         .piece([(0, 0), (8, 0)], "#"))
    level(65, b.rows(), [("block", "Chocolate1", 10), ("back", "Honey", 10)], 24, "RGBOY",
          teleports=across(3, 5, range(2, 7)))

    # Hard: shelves on both sides, cherries to bring down through the teleports, locks in the middle.
    b = (Board(9, 9).piece(rect(0, 3, 2, 3) + rect(6, 3, 8, 3), "#").piece([(1, 0), (7, 0)], "ch")
         .front(rect(3, 5, 5, 6), "l"))
    level(66, b.rows(), [("fruit", "Cherry", 2), ("front", "Lock", 6)], 26, "RGBOP",
          teleports=across(2, 4, [0, 1, 2, 6, 7, 8]))
    ml.EXTRA_HARD.add(66)

    # Flows shown: candies come in from the left edge and flow to the right.
    w, h = 9, 7
    b = Board(w, h)
    level(67, b.rows(), [("candy", "GreenCandy", 20), ("candy", "YellowCandy", 20)], 20, "RGBY",
          directs=flows(rect(0, 0, w - 1, h - 1), RIGHT), headers=[(0, y) for y in range(h)])
    ml.EXTRA_TUTORIALS.add(67)

    # Upwards: generators on the bottom row, honey at the top, the top corners cut, ice at the source.
    top = [(0, 0), (1, 0), (7, 0), (8, 0), (0, 1), (8, 1)]
    b = (Board(9, 9).piece(top, "#").back([c for c in rect(0, 0, 8, 1) if c not in top], "h")
         .front([(1, 8), (3, 8), (5, 8), (7, 8)], "i1"))
    level(68, b.rows(), [("back", "Honey", count(b.rows(), "h")), ("front", "Ice1", 4)], 22, "RGBOP",
          directs=flows(rect(0, 0, 8, 8), UP), headers=[(x, 8) for x in range(9)])

    # An hourglass of syrup with a colour bomb at its waist.
    sides = [(x, y) for y in range(9) for x in range(9) if min(x, 8 - x) < 3 - min(abs(y - 4), 3)]
    waist = [(x, y) for x, y in rect(1, 0, 7, 8) if (x, y) not in sides and abs(x - 4) <= abs(y - 4) - 1]
    b = Board(9, 9).piece(sides, "#").back(waist, "s1").piece([(4, 4)], "*")
    level(69, b.rows(), [("back", "Syrup1", count(b.rows(), "s1"))], 24, "RGBOY")

    # A river: the top band flows right, turns down the right edge and flows back left below a bank.
    directs = flows(rect(0, 0, 8, 3), RIGHT)
    directs.update(flows([(8, 3), (8, 4)], DOWN))
    directs.update(flows(rect(0, 5, 8, 8), LEFT))
    b = (Board(9, 9).piece(rect(0, 4, 7, 4), "#").back(rect(2, 6, 6, 7), "b2")
         .piece([(1, 8), (4, 8), (7, 8)], "M"))
    level(70, b.rows(), [("back", "Biscuit2", count(b.rows(), "b2")), ("block", "Marshmallow", 3)], 24, "RGBOP",
          directs=directs, headers=[(0, y) for y in range(4)])
