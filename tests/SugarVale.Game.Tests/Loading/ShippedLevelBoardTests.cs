/*
 * Loads each JSON level in the Content/Levels folder of the build output as its own test case,
 * makes no move, and checks that the board fills and settles without an error.
 */
using SugarVale.Engine.Diagnostics;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Loading;

/// <summary>Every shipped level builds a board that fills up and comes to rest.</summary>
public class ShippedLevelBoardTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        var folder = Path.Combine(AppContext.BaseDirectory, "Content", "Levels");
        // The file names are parsed as integers, so 10 sorts after 9, and a name that is not a
        // number throws before any case runs.
        foreach (var n in Directory.GetFiles(folder, "*.json").Select(f => int.Parse(Path.GetFileNameWithoutExtension(f), System.Globalization.CultureInfo.InvariantCulture)).Order())
        {
            data.Add(n);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_builds_fills_and_settles(int n)
    {
        using var game = new GameFixture().Load(n);
        Assert.NotNull(game.Controller.level);
        Assert.True(game.StartAndSettle(60).Settle(60), $"level {n} did not come to rest");
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
        // A board can be at rest with cells that nothing reaches, so this is checked apart from
        // settling.
        Assert.True(game.EmptyCells().Count == 0, $"level {n}: cells {string.Join(" ", game.EmptyCells())} stayed empty");
    }
}
