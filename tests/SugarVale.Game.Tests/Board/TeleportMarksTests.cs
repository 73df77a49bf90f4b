using System.Numerics;
using Master.Art;
using Master.Core;
using Master.Game.Common;
using Master.Game.Scenes;
using SugarVale.Engine.Graphics;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Board;

/// <summary>Where a board has several teleports, each entry is marked so that its own exit can be found.</summary>
public class TeleportMarksTests
{
    /// <summary>The sprite of the mark of one pool lying at a point of the board's world.</summary>
    private static string MarkAt(string pool, Vector3 at)
    {
        var marks = TilePool.instance!.GetPool(pool).transform.Children.Select(c => c.gameObject).Where(g => g.activeSelf);
        var mark = marks.SingleOrDefault(m => Vector3.Distance(m.transform.position, at) < 0.01f);
        Assert.True(mark != null, $"no {pool} mark at {at}");
        return mark.GetComponent<SpriteRenderer>()!.spriteKey!;
    }

    /// <summary>The entry's and exit's marks of each teleport, in the level's order.</summary>
    private static List<(string Entry, string Exit)> Marks(GameFixture game, AsciiLevel level)
    {
        var board = game.Board;
        var half = new Vector3(0, board.tileH * board.scale / 2, 0);
        return [.. level.Teleports.Select(t => (
            MarkAt(BoardArt.TeleportStartKey, board.GetRealTilePosition(new IntVector2(t.From.X, t.From.Y)) - half),
            MarkAt(BoardArt.TeleportEndKey, board.GetRealTilePosition(new IntVector2(t.To.X, t.To.Y)) + half)))];
    }

    /// <summary>The look (colour and number) a numbered mark shows, or −1 for a plain one.</summary>
    private static int LookOf(string key, string mark) =>
        Enumerable.Range(0, BoardArt.PortalLooks.Length).SingleOrDefault(i => BoardArt.TeleportKey(mark, i) == key, -1);

    [Fact]
    public void Crossing_teleports_each_share_a_look_between_entry_and_exit_and_differ_from_the_others()
    {
        // Three entries over a hole row, each coming out under another column.
        var level = new AsciiLevel(". . .", ". . .", "# # #", ". . .", ". . .")
        {
            Teleports = { ((0, 1), (2, 3)), ((1, 1), (0, 3)), ((2, 1), (1, 3)) },
        };
        using var game = new GameFixture().Load(level);
        var first = Marks(game, level);
        var looks = first.Select(m => (Entry: LookOf(m.Entry, BoardArt.TeleportStartKey), Exit: LookOf(m.Exit, BoardArt.TeleportEndKey))).ToList();
        Assert.All(looks, l => Assert.True(l.Entry >= 0 && l.Entry == l.Exit, $"an entry with look {l.Entry} leads to an exit with look {l.Exit}"));
        Assert.Equal(3, looks.Select(l => l.Entry).Distinct().Count());

        // Drawn, not dealt: the same looks on every start.
        GameScene.instance!.RestartGame();
        game.Host.StepSeconds(1);
        Assert.Equal(first, Marks(game, level));
    }

    [Fact]
    public void Teleports_beyond_the_looks_repeat_them_and_say_so_in_the_log()
    {
        var level = new AsciiLevel(string.Join(' ', Enumerable.Repeat(".", 10)), string.Join(' ', Enumerable.Repeat("#", 10)), string.Join(' ', Enumerable.Repeat(".", 10)));
        for (var x = 0; x < 10; x++)
        {
            level.Teleports.Add(((x, 0), (x, 2)));
        }

        using var game = new GameFixture().Load(level);
        var marks = Marks(game, level);
        Assert.Equal(marks[0], marks[9]);
        Assert.Equal(9, marks.Distinct().Count());
        Assert.Contains(game.Host.LogLines, l => l.Level == SugarVale.Engine.Diagnostics.LogLevel.Warning && l.Message.Contains("10 teleports", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lone_teleport_keeps_the_plain_marks()
    {
        var level = new AsciiLevel(". .", "# .", ". .") { Teleports = { ((0, 0), (0, 2)) } };
        using var game = new GameFixture().Load(level);
        Assert.Equal([(BoardArt.TeleportStartKey, BoardArt.TeleportEndKey)], Marks(game, level));
    }
}
