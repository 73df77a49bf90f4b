using System.Numerics;
using Master.Core;
using Master.Game.Common;
using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Board;

/// <summary>The marks that show where pieces go where they do not simply fall down the board.</summary>
public class BoardMarksTests
{
    /// <summary>A 3 × 3 board flowing one way from generators on the side pieces come in by.</summary>
    private static AsciiLevel Flowing((int X, int Y) dir, List<(int X, int Y)> headers)
    {
        var level = new AsciiLevel("_ _ _", "_ _ _", "_ _ _") { Headers = headers };
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                level.Directs[(x, y)] = dir;
            }
        }

        return level;
    }

    /// <summary>Each case: the board, and the cells that get a flow mark and a generator mark.</summary>
    public static TheoryData<string, AsciiLevel, (int X, int Y)[], (int X, int Y)[]> Cases() => new()
    {
        // The last column flows right off the board, to nowhere: no mark there.
        { "sideways", Flowing((1, 0), [(0, 0), (0, 1), (0, 2)]), [(0, 0), (1, 0), (0, 1), (1, 1), (0, 2), (1, 2)], [(0, 0), (0, 1), (0, 2)] },
        { "upwards", Flowing((0, -1), [(0, 2), (1, 2), (2, 2)]), [(0, 1), (1, 1), (2, 1), (0, 2), (1, 2), (2, 2)], [(0, 2), (1, 2), (2, 2)] },
        { "diagonal", Flowing((1, 1), [(0, 0), (1, 0), (2, 0)]), [(0, 0), (1, 0), (0, 1), (1, 1)], [(0, 0), (1, 0), (2, 0)] },

        // Falling, with a teleport over the hole: only the generator in the middle of a column (a
        // cell above it) is marked, not the top row's nor the one that heads its column under a hole.
        { "falling", new AsciiLevel("_ _ _", "_ # _", "_ _ _") { Headers = [(0, 0), (1, 0), (2, 0), (0, 1), (1, 2)], Teleports = { ((1, 0), (1, 2)) } }, [], [(0, 1)] },
    };

    private static List<GameObject> Marks(string key) =>
        TilePool.instance!.GetPool(key).transform.Children.Select(c => c.gameObject).Where(g => g.activeSelf).ToList();

    /// <summary>The mark at a cell's edge towards a grid step, in the board's world.</summary>
    private static Vector3 Edge(GameFixture game, int x, int y, (int X, int Y) side)
    {
        var board = game.Board;
        var centre = board.GetRealTilePosition(new IntVector2(x, y));
        return centre + (new Vector3(side.X * board.tileW, -side.Y * board.tileH, 0) * board.scale / 2);
    }

    private static void AssertMarked(GameFixture game, List<GameObject> marks, int x, int y, (int X, int Y) side, float rotation)
    {
        var at = Edge(game, x, y, side);
        var mark = marks.SingleOrDefault(m => Vector3.Distance(m.transform.position, at) < 0.01f);
        Assert.True(mark != null, $"no mark at the edge of ({x}, {y}) towards ({side.X}, {side.Y})");
        Assert.Equal(rotation, mark.transform.rotation, 0.1f);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Flows_other_than_down_and_generators_off_the_top_are_marked_on_the_edge_pieces_cross(string name, AsciiLevel level, (int X, int Y)[] flows, (int X, int Y)[] generators)
    {
        using var game = new GameFixture().Load(level);
        for (var attempt = 0; attempt < 2; attempt++)
        {
            // A chevron on the edge (or corner) each piece leaves by, pointing the way it goes.
            var marks = Marks(TileCreater.FlowMarkKey);
            Assert.True(flows.Length == marks.Count, $"{name}: {marks.Count} flow marks, not {flows.Length}");
            foreach (var (x, y) in flows)
            {
                var dir = game.Controller.level!.directs[x + (y * 3)];
                AssertMarked(game, marks, x, y, (dir.x, dir.y), TileCreater.MarkRotation(dir));
            }

            // A mouth on the edge a generator fills its cell across, pointing into the cell.
            marks = Marks(TileCreater.GeneratorMarkKey);
            Assert.True(generators.Length == marks.Count, $"{name}: {marks.Count} generator marks, not {generators.Length}");
            foreach (var (x, y) in generators)
            {
                var dir = game.Controller.level!.directs[x + (y * 3)];
                AssertMarked(game, marks, x, y, (-dir.x, -dir.y), TileCreater.MarkRotation(dir));
            }

            // Teleports keep their marks: the entry's lower edge, the exit's upper edge.
            foreach (var ((ex, ey), (xx, xy)) in level.Teleports)
            {
                Assert.Equal(Edge(game, ex, ey, (0, 1)), Assert.Single(Marks("TeleportStart")).transform.position);
                Assert.Equal(Edge(game, xx, xy, (0, -1)), Assert.Single(Marks("TeleportEnd")).transform.position);
            }

            // A restart builds the same marks again, none left over from the first.
            GameScene.instance!.RestartGame();
            game.Host.StepSeconds(1);
        }
    }

    [Theory]
    [InlineData(1, 0, -90)]
    [InlineData(-1, 0, 90)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 1, 180)]
    [InlineData(1, 1, -135)]
    [InlineData(-1, 1, 135)]
    public void A_mark_drawn_pointing_up_the_screen_is_turned_to_its_flow(int x, int y, float degrees)
    {
        Assert.Equal(degrees, TileCreater.MarkRotation(new IntVector2(x, y)), 0.01f);
    }
}
