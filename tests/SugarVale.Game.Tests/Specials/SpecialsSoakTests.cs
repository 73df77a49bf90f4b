/*
 * Plays seeded random rounds on a board with holes, locks, ice, honey and marshmallows, to show
 * that chains of specials come to rest. Each round turns up to five normal candies into specials,
 * then resolves either a combo or a booster, and must settle before the next begins. The board
 * carries over from round to round, so later rounds start from whatever earlier ones left.
 */
using Master.Core;
using Master.Game.Common;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Specials;

public class SpecialsSoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_specials_combos_and_boosters_always_let_the_board_go(int seed)
    {
        using var game = new GameFixture(seed).Load(new AsciiLevel(
            ". . . . . . .",
            ". . ./l . . # .",
            ". M . . .+h . .",
            ". . . ./i1 . . .",
            "# . . . . M .",
            ". . .+h . . . .",
            ". . . . . . .")).StartAndSettle();
        // The same seed feeds the fixture and this generator, so a failing case can be run again
        // with the same choices.
        var random = new Random(seed);
        for (var round = 0; round < 10; round++)
        {
            for (var i = 0; i < 5; i++)
            {
                MakeSpecial(game, random);
            }

            var action = random.Next(4);
            // The pattern fails on null, so a round that draws 0 but finds no pair goes to the
            // else branch and, through the default arm, uses the colour bomb booster.
            if (action == 0 && FindComboPair(game, random) is var (a, b))
            {
                game.Board.SwaptTile(a, b, true);
                new ComboDetector().GetCombo(a, b)!.Resolve();
            }
            else
            {
                var target = RandomPiece(game, random, t => t is not Unbreakable and not Collectable);
                if (target != null)
                {
                    Booster booster = action switch
                    {
                        1 => new LollipopBooster(),
                        2 => new BombBooster(),
                        _ => new ColorBombBooster(),
                    };
                    booster.Resolve(target);
                }
            }

            // Allows 60 seconds of game time, as chained specials can run long; the round number
            // in the message tells how far the seed got.
            Assert.True(game.Settle(60), $"round {round}: the board did not come to rest");
            SpecialsWatch.AssertClean();
            Assert.Empty(GameBoard.afterExplodes);
        }
    }

    private static void MakeSpecial(GameFixture game, Random random)
    {
        var candy = RandomPiece(game, random, TileCreater.IsNormalCandy) as Candy;
        // Candies behind a lock or ice are passed over, as is an empty pick, so a round may make
        // fewer than five specials.
        if (candy == null || game.Board.GetFrontElement(candy) != null)
        {
            return;
        }

        // Cell and colour are read before the piece leaves the board and returns to its pool,
        // where its object may be reused.
        var cell = candy.pos;
        var color = candy.color;
        game.Board.RemoveTile(candy);
        candy.GetComponent<PooledObject>()?.ReturnObject();
        _ = random.Next(4) switch
        {
            0 => game.Board.CreateHorizontalStripedTile(cell, color),
            1 => game.Board.CreateVerticalStripedTile(cell, color),
            2 => game.Board.CreateWrappedTile(cell, color),
            _ => game.Board.CreateColorBomb(cell),
        };
    }

    private static Tile? RandomPiece(GameFixture game, Random random, Func<Tile, bool> wanted)
    {
        var pieces = game.Board.GetAllTiles().Where(t => t != null && wanted(t)).ToList();
        // An empty list has to be caught here, because Next(0) gives 0 and indexing with it would
        // throw.
        return pieces.Count == 0 ? null : pieces[random.Next(pieces.Count)];
    }

    private static (Tile, Tile)? FindComboPair(GameFixture game, Random random)
    {
        var detector = new ComboDetector();
        var pairs = new List<(Tile, Tile)>();
        foreach (var a in game.Board.GetAllTiles())
        {
            // Looking in two directions meets each neighbouring pair once, from one of its ends;
            // the other two would list it again.
            foreach (var dir in new[] { IntVector2.right, IntVector2.up })
            {
                var b = a == null ? null : game.Board.GetTile(a.pos + dir);
                // GetCombo serves only as a test here and nothing is resolved, so the board does
                // not change while it is being walked.
                if (a != null && b != null && game.Board.GetFrontElement(a) == null && game.Board.GetFrontElement(b) == null && detector.GetCombo(a, b) != null)
                {
                    pairs.Add((a, b));
                }
            }
        }

        return pairs.Count == 0 ? null : pairs[random.Next(pairs.Count)];
    }
}
