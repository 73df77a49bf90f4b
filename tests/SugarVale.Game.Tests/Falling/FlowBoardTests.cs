using System.Text.RegularExpressions;
using SugarVale.Engine.Diagnostics;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Falling;

/// <summary>
/// Whole boards whose pieces flow sideways, upwards, through teleports and from a second row of
/// generators: each fills every cell and comes to rest.
/// </summary>
public partial class FlowBoardTests
{
    [Theory]
    [InlineData("sideways-flow")]
    [InlineData("upward-flow")]
    [InlineData("teleports")]
    [InlineData("second-generator-row")]
    public void A_flow_board_fills_every_cell_and_comes_to_rest(string name)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Falling", "Boards", name + ".json"));
        var id = int.Parse(IdPattern().Match(text).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        using var game = new GameFixture();
        game.Texts.Set("Levels/" + id, text);
        game.Load(id);
        Assert.NotNull(game.Controller.level);
        Assert.True(game.StartAndSettle(60).Settle(60), $"{name} did not come to rest");
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(game.EmptyCells().Count == 0, $"{name}: cells {string.Join(" ", game.EmptyCells())} stayed empty");
    }

    [GeneratedRegex("\"id\": (\\d+)")]
    private static partial Regex IdPattern();
}
