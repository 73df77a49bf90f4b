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
    level(61, b.rows(), [("candy", "RedCandy", 35), ("candy", "BlueCandy", 35)], 20, "RGBOY",
          teleports=across(3, 5, range(9)))
    ml.EXTRA_TUTORIALS.add(61)

    # Two ledges at different heights, honey under them.
    b = (Board(9, 9).piece(rect(0, 3, 3, 3) + rect(5, 5, 8, 5), "#").back(rect(0, 4, 3, 4) + rect(5, 6, 8, 6), "h"))
    level(62, b.rows(), [("back", "Honey", count(b.rows(), "h") - 1), ("candy", "RedCandy", 20)], 22, "RGBOP",
          teleports=across(2, 4, range(4)) + across(4, 6, range(5, 9)))

    # A window in the middle, biscuits round it, a cherry to bring through, two striped candies waiting.
    corners = [(0, 0), (8, 0), (0, 8), (8, 8)]
    win = rect(3, 3, 5, 5)
    ring = [c for c in rect(2, 2, 6, 6) if c not in win]
    b = Board(9, 9).piece(corners + win, "#").back(ring, "b1").piece([(1, 1)], "Bv").piece([(7, 1)], "Gv").piece([(4, 2)], "ch")
    level(63, b.rows(), [("back", "Biscuit1", len(ring) - 4), ("fruit", "Cherry", 1)], 22, "RGBOY",
          teleports=across(2, 6, range(3, 6)))

    # A narrow board, thick ice in a chevron round a nest of marshmallows, a wrapped candy above it.
    chevron = [(x, 3 + abs(x - 3)) for x in range(7)] + [(x, 4 + abs(x - 3)) for x in range(1, 6)]
    nest = [(3, 6), (2, 7), (3, 7), (4, 7)]
    b = Board(7, 9).front(chevron, "i2").piece([(3, 1)], "Ow").piece(nest, "M")
    level(64, b.rows(), [("front", "Ice2", len(chevron)), ("block", "Marshmallow", len(nest))], 22, "RGBOP")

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
    level(67, b.rows(), [("candy", "GreenCandy", 35), ("candy", "YellowCandy", 35)], 20, "RGBOY",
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

    # A river: the top band flows right, turns down the right edge and flows back left below a bank;
    # ice where it rises, biscuits downstream.
    directs = flows(rect(0, 0, 8, 3), RIGHT)
    directs.update(flows([(8, 3), (8, 4)], DOWN))
    directs.update(flows(rect(0, 5, 8, 8), LEFT))
    b = Board(9, 9).piece(rect(0, 4, 7, 4), "#").back(rect(2, 6, 6, 7), "b2").front(rect(2, 0, 6, 0), "i1")
    level(70, b.rows(), [("back", "Biscuit2", count(b.rows(), "b2")), ("front", "Ice1", 5)], 24, "RGBOP",
          directs=directs, headers=[(0, y) for y in range(4)])

    # A fountain: generators across the middle row, the upper half rises and the lower half falls.
    b = (Board(9, 9).piece([(0, 0), (8, 0), (0, 8), (8, 8)], "#")
         .front(rect(2, 0, 6, 0) + rect(2, 8, 6, 8), "i1").front([(0, 4), (8, 4)], "l"))
    directs = flows(rect(0, 0, 8, 3), UP)
    directs.update(flows(rect(0, 4, 8, 8), DOWN))
    level(71, b.rows(), [("front", "Ice1", 10), ("front", "Lock", 2)], 24, "RGBOY",
          directs=directs, headers=[(x, 3) for x in range(9)] + [(x, 4) for x in range(9)])

    # Hard: two islands, the left one falls from the top and the right one rises from the bottom;
    # chocolate where each island's candies come to rest.
    b = (Board(9, 9).piece(rect(4, 0, 4, 8), "#").piece(rect(0, 8, 3, 8), "C1").piece(rect(5, 0, 8, 0), "C1")
         .front([(1, 3), (7, 5)], "l"))
    directs = flows(rect(5, 0, 8, 8), UP)
    level(72, b.rows(), [("block", "Chocolate1", 6), ("front", "Lock", 2)], 26, "RGBOPY",
          directs=directs, headers=[(x, 0) for x in range(4)] + [(x, 8) for x in range(5, 9)])
    ml.EXTRA_HARD.add(72)

    # Breather: a diamond of four colours with a colour bomb and two striped candies to spend.
    cut = [(x, y) for y in range(9) for x in range(9) if abs(x - 4) + abs(y - 4) > 5]
    b = Board(9, 9).piece(cut, "#").piece([(4, 4)], "*").piece([(2, 4)], "Rh").piece([(6, 4)], "Yh")
    level(73, b.rows(), [("candy", "RedCandy", 140), ("candy", "GreenCandy", 140)], 20, "RGBY")

    # Candies flow to the left from generators down the right edge; locks in a staircase.
    stairs = [(x, 8 - x) for x in range(1, 8)]
    b = Board(9, 8).piece([(0, 0), (0, 7)], "#").front([(x, y - 1) for x, y in stairs], "l").back(rect(0, 3, 2, 5), "s1")
    level(74, b.rows(), [("front", "Lock", 7), ("back", "Syrup1", 8)], 24, "RGBOP",
          directs=flows(rect(0, 0, 8, 7), LEFT), headers=[(8, y) for y in range(8)])

    # A staircase of ledges, each column group dropping through teleports; a watermelon to bring down.
    ledges = [(0, 2), (1, 2), (2, 4), (3, 4), (5, 4), (6, 4), (7, 2), (8, 2)]
    b = Board(9, 9).piece(ledges, "#").piece([(4, 0)], "wm").back(rect(0, 8, 8, 8), "b1").piece([(4, 5)], "Pw")
    tele = [((x, y - 1), (x, y + 1)) for x, y in ledges]
    level(75, b.rows(), [("fruit", "Watermelon", 1), ("back", "Biscuit1", 8)], 24, "RGBOP", teleports=tele)

    # --- 76 to 90 ---

    # Timed: a ring round a hole, the inner columns fed through teleports; thick ice in the corners.
    hole = rect(3, 3, 5, 5)
    b = Board(9, 9).piece(hole, "#").front([(1, 1), (7, 1), (1, 7), (7, 7)], "i2")
    level(76, b.rows(), [("candy", "RedCandy", 30), ("front", "Ice2", 4)], 90, "RGBOP", "Time",
          teleports=across(2, 6, range(3, 6)))

    # Roofs: the cells under each hole are filled only by candies sliding in from the side.
    roofs = [(1, 2), (4, 2), (7, 2), (2, 5), (6, 5)]
    under = [(x, y + 1) for x, y in roofs] + [(x, y + 2) for x, y in roofs if y + 2 < 9]
    b = Board(9, 9).piece(roofs, "#").front(under, "i2")
    level(77, b.rows(), [("front", "Ice2", len(under)), ("candy", "BlueCandy", 30)], 24, "RGBOY")

    # Hard, six colours: thick syrup on a board whose edge columns start low, their generators with them.
    notches = rect(0, 0, 0, 2) + rect(8, 0, 8, 2) + [(4, 0)]
    b = Board(9, 9).piece(notches, "#").back(rect(2, 5, 6, 7), "s2").front([(0, 6), (8, 6), (4, 1)], "l")
    level(78, b.rows(), [("back", "Syrup2", 15), ("front", "Lock", 3)], 26, "RGBOPY")
    ml.EXTRA_HARD.add(78)

    # Breather: rising candies in four colours, wrapped candies waiting at the top.
    b = Board(8, 9).piece([(0, 0), (7, 0)], "#").piece([(2, 1), (5, 1)], "Gw")
    level(79, b.rows(), [("candy", "BlueCandy", 160), ("candy", "YellowCandy", 160)], 20, "RGBY",
          directs=flows(rect(0, 0, 7, 8), UP), headers=[(x, 8) for x in range(8)])

    # The lower band is fed from the left edge: chocolate at its far end.
    b = Board(9, 9).piece(rect(0, 4, 8, 4), "#").piece(rect(6, 7, 8, 8), "C1").piece([(3, 1), (5, 1)], "U")
    directs = flows(rect(0, 5, 8, 8), RIGHT)
    level(80, b.rows(), [("block", "Chocolate1", 6), ("candy", "OrangeCandy", 20)], 24, "RGBOP",
          directs=directs, headers=[(x, 0) for x in range(9)] + [(0, y) for y in range(5, 9)])

    # Four rooms: the lower two are fed through teleports from the upper two; ice in their far corners.
    b = (Board(9, 9).piece(rect(0, 4, 8, 4) + rect(4, 0, 4, 8), "#").front(rect(0, 8, 1, 8) + rect(7, 8, 8, 8) + [(0, 7), (8, 7)], "i1")
         .piece([(1, 0)], "Rv").piece([(7, 0)], "Bv"))
    level(81, b.rows(), [("front", "Ice1", 6), ("candy", "PurpleCandy", 20)], 24, "RGBOP",
          teleports=across(3, 5, [0, 1, 2, 3, 5, 6, 7, 8]))

    # A belt along the top runs left from the right edge and drops through teleports onto a pink biscuit's field.
    b = Board(9, 9).piece(rect(0, 3, 8, 3), "#").piece([(4, 7)], "K").front([(1, 5), (2, 5), (3, 5), (5, 5), (6, 5), (7, 5)], "l")
    level(82, b.rows(), [("biscuits",), ("front", "Lock", 6)], 24, "RGBOP",
          directs=flows(rect(0, 0, 8, 2), LEFT), headers=[(8, y) for y in range(3)], teleports=across(2, 4, range(9)))

    # Stone pillars: the cells below them fill only by candies sliding in from the side.
    pillars = [(1, 3), (4, 2), (7, 3), (2, 6), (6, 6)]
    shade = [(x, y + 1) for x, y in pillars] + [(x, y + 2) for x, y in pillars if y + 2 < 9]
    b = Board(9, 9).piece(pillars, "U").back(shade, "h")
    level(83, b.rows(), [("back", "Honey", len(shade)), ("candy", "RedCandy", 25)], 24, "RGBOY")

    # Hard: cherries dropped past two shelves through teleports, thickest chocolate guarding the floor.
    b = (Board(9, 9).piece(rect(0, 3, 2, 3) + rect(6, 3, 8, 3), "#").piece([(1, 0), (7, 0)], "ch")
         .piece([(3, 7), (5, 7)], "C3").piece(rect(0, 8, 2, 8) + rect(6, 8, 8, 8), "C1"))
    level(84, b.rows(), [("fruit", "Cherry", 2), ("block", "Chocolate1", 8)], 26, "RGBOP",
          teleports=across(2, 4, [0, 1, 2, 6, 7, 8]))
    ml.EXTRA_HARD.add(84)

    # Breather: candies drifting left, a colour bomb and a wrapped candy to spend.
    b = Board(9, 8).piece([(4, 3)], "*").piece([(6, 5)], "Bw").piece([(0, 0), (0, 7)], "#")
    level(85, b.rows(), [("candy", "GreenCandy", 40), ("candy", "RedCandy", 40)], 20, "RGBOY",
          directs=flows(rect(0, 0, 8, 7), LEFT), headers=[(8, y) for y in range(8)])

    # A pink biscuit where the candies flow to the right; the corners cut.
    b = Board(9, 8).piece([(0, 0), (8, 0), (0, 7), (8, 7)], "#").piece([(6, 4)], "K").front(rect(2, 2, 2, 5), "i1")
    level(86, b.rows(), [("biscuits",), ("front", "Ice1", 4), ("candy", "YellowCandy", 45)], 24, "RGBOY",
          directs=flows(rect(0, 0, 8, 7), RIGHT), headers=[(0, y) for y in range(1, 7)] + [(1, 0), (1, 7)])

    # Wooden blocks on a ledge over a teleport gap; syrup on the floor.
    b = (Board(9, 9).piece(rect(3, 4, 5, 4), "#").piece([(2, 2), (6, 2), (4, 3)], "V")
         .back(rect(1, 7, 7, 8), "s1").front([(0, 0), (8, 0)], "i1"))
    level(87, b.rows(), [("back", "Syrup1", 14), ("front", "Ice1", 2)], 24, "RGBOY",
          teleports=across(3, 5, range(3, 6)))

    # Timed: rising candies, two colours to gather against the clock.
    b = Board(9, 9).piece([(0, 8), (8, 8)], "#")
    level(88, b.rows(), [("candy", "OrangeCandy", 30), ("candy", "PurpleCandy", 30)], 90, "RGBOP", "Time",
          directs=flows(rect(0, 0, 8, 8), UP), headers=[(x, 8) for x in range(1, 8)] + [(0, 7), (8, 7)])

    # Stone pillars over thick chocolate: the slides beside the stones bring the candies in.
    b = (Board(9, 9).piece([(2, 3), (6, 3), (4, 5)], "U").piece([(2, 4), (6, 4), (4, 6), (1, 8), (7, 8)], "C2")
         .piece([(0, 0), (8, 0)], "#"))
    level(89, b.rows(), [("block", "Chocolate2", 5), ("candy", "BlueCandy", 50)], 24, "RGBOY")

    # Hard, six colours: a fountain in the middle row; thick syrup at both ends, marshmallows across.
    b = (Board(9, 9).back(rect(2, 0, 6, 0) + rect(2, 8, 6, 8), "s2").piece([(1, 2), (4, 2), (7, 2), (1, 6), (4, 6), (7, 6)], "M")
         .piece([(0, 0), (8, 0), (0, 8), (8, 8)], "#"))
    directs = flows(rect(0, 0, 8, 3), UP)
    directs.update(flows(rect(0, 4, 8, 8), DOWN))
    level(90, b.rows(), [("back", "Syrup2", 9), ("block", "Marshmallow", 6)], 26, "RGBOPY",
          directs=directs, headers=[(x, 3) for x in range(9)] + [(x, 4) for x in range(9)])
    ml.EXTRA_HARD.add(90)

    # --- 91 to 100 ---

    # Breather: three steps of holes, each crossed by teleports; four colours and striped candies to spend.
    steps = rect(0, 2, 2, 2) + rect(3, 4, 5, 4) + rect(6, 6, 8, 6)
    b = Board(9, 9).piece(steps, "#").piece([(4, 1)], "Gh").piece([(1, 6)], "Yv")
    level(91, b.rows(), [("candy", "YellowCandy", 85), ("candy", "BlueCandy", 85)], 20, "RGBY",
          teleports=[((x, y - 1), (x, y + 1)) for x, y in steps])

    # A wind from the middle: generators down two inner columns blow the candies out to the edges,
    # past locks near them.
    b = Board(9, 9).piece(rect(4, 0, 4, 8), "#").front([(x, y) for x in (1, 7) for y in (2, 6)], "l")
    directs = flows(rect(0, 0, 3, 8), LEFT)
    directs.update(flows(rect(5, 0, 8, 8), RIGHT))
    level(92, b.rows(), [("front", "Lock", 4), ("candy", "OrangeCandy", 15)], 24, "RGBOP",
          directs=directs, headers=[(3, y) for y in range(9)] + [(5, y) for y in range(9)])

    # A plus of holes crossed by teleports, honey beneath it, a watermelon and a box of specials.
    plus = rect(3, 3, 5, 3) + [(4, 2), (4, 4)]
    b = (Board(9, 9).piece(plus, "#").piece([(4, 0)], "wm").back(rect(2, 5, 6, 7), "h")
         .piece([(1, 1)], "Rw").piece([(7, 1)], "Oh").piece([(1, 7)], "Bv").piece([(7, 7)], "*"))
    level(93, b.rows(), [("fruit", "Watermelon", 1), ("back", "Honey", 15)], 24, "RGBOY",
          teleports=[((3, 2), (3, 4)), ((4, 1), (4, 5)), ((5, 2), (5, 4))])

    # Marshmallows on two shelves crossed by teleports, locks in the gaps between them.
    shelves = rect(0, 3, 3, 3) + rect(5, 5, 8, 5)
    b = (Board(9, 9).piece(shelves, "#").piece(rect(1, 4, 3, 4) + rect(5, 6, 7, 6), "M")
         .front([(4, 3), (4, 4), (4, 5), (4, 6)], "l"))
    level(94, b.rows(), [("block", "Marshmallow", 6), ("front", "Lock", 4)], 24, "RGBOP",
          teleports=across(2, 4, range(4)) + across(4, 6, range(5, 9)))

    # Hard: the river again, chocolate in its lower reach and locks at the bend.
    directs = flows(rect(0, 0, 8, 3), RIGHT)
    directs.update(flows([(8, 3), (8, 4)], DOWN))
    directs.update(flows(rect(0, 5, 8, 8), LEFT))
    b = (Board(9, 9).piece(rect(0, 4, 7, 4), "#").piece(rect(0, 7, 2, 8), "C1")
         .front([(7, 3), (8, 4), (7, 5)], "l"))
    level(95, b.rows(), [("block", "Chocolate1", 5), ("front", "Lock", 2)], 26, "RGBOP",
          directs=directs, headers=[(0, y) for y in range(4)])
    ml.EXTRA_HARD.add(95)

    # Breather: a fountain, wrapped candies at both ends.
    directs = flows(rect(0, 0, 8, 3), UP)
    directs.update(flows(rect(0, 4, 8, 8), DOWN))
    b = Board(9, 9).piece([(4, 0)], "Rw").piece([(4, 8)], "Bw").piece([(0, 0), (8, 0), (0, 8), (8, 8)], "#")
    level(96, b.rows(), [("candy", "GreenCandy", 40), ("candy", "YellowCandy", 40)], 20, "RGBOY",
          directs=directs, headers=[(x, 3) for x in range(9)] + [(x, 4) for x in range(9)])

    # A conveyor: the upper belt runs right, its candies come back through teleports onto the lower belt.
    directs = flows(rect(0, 0, 8, 3) + rect(0, 5, 8, 8), RIGHT)
    b = Board(9, 9).piece(rect(0, 4, 8, 4), "#").back(rect(6, 6, 8, 8), "b1").back(rect(5, 0, 7, 1), "h")
    level(97, b.rows(), [("back", "Biscuit1", 8), ("back", "Honey", 6)], 24, "RGBOP",
          directs=directs, headers=[(0, y) for y in range(4)], teleports=[((8, y), (0, y + 5)) for y in range(4)])

    # A pink biscuit behind a wall of thick chocolate, fed through teleports; a bomb of a candy to open it.
    b = (Board(9, 9).piece(rect(1, 4, 7, 4), "#").piece([(4, 7)], "K").piece(rect(1, 6, 7, 6), "C2")
         .piece([(4, 2)], "*"))
    level(98, b.rows(), [("biscuits",), ("block", "Chocolate2", 7)], 24, "RGBOP",
          teleports=across(3, 5, range(1, 8)))

    # Rising candies under a crust of chocolate, syrup across the middle.
    b = Board(9, 9).piece(rect(2, 0, 6, 1), "C1").back(rect(1, 4, 7, 5), "s1").piece([(0, 0), (8, 0), (0, 1), (8, 1)], "#")
    level(99, b.rows(), [("block", "Chocolate1", 10), ("back", "Syrup1", 14)], 24, "RGBOP",
          directs=flows(rect(0, 0, 8, 8), UP), headers=[(x, 8) for x in range(9)])

    # Finale: cherries past two shelves through teleports, locks on their way, ice below.
    b = (Board(9, 9).piece(rect(0, 3, 2, 3) + rect(6, 5, 8, 5), "#").piece([(1, 0), (7, 0)], "ch")
         .front([(3, 3), (5, 5), (4, 4)], "l").front(rect(3, 7, 5, 8), "i1"))
    level(100, b.rows(), [("fruit", "Cherry", 2), ("front", "Lock", 3), ("front", "Ice1", 6)], 28, "RGBOP",
          teleports=across(2, 4, range(3)) + across(4, 6, range(6, 9)))
    ml.EXTRA_HARD.add(100)
