using Master.Game.Common;
using SugarVale.Engine.Content;
using SugarVale.Engine.Storage;
using SugarVale.Game.Tests.Support;
using Tutorial;

namespace SugarVale.Game.Tests.Tutorial;

/// <summary>A level text that lacks what its tutorial needs plays without it; the tutorial follows the level number played.</summary>
public class TutorialGuardTests
{
    private static string Shipped(int n) => Resources.LoadText("Levels/" + n)!;

    /// <summary>Shipped level texts with the one thing their tutorial needs taken away.</summary>
    public static TheoryData<int, string, string, string> Lacking => new()
    {
        { 5, "\"Lollipop\": true", "\"Lollipop\": false", "Lollipop booster" },
        { 15, "\"Bomb\": true", "\"Bomb\": false", "Bomb booster" },
        { 25, "\"Switch\": true", "\"Switch\": false", "Switch booster" },
        { 40, "\"ColorBomb\": true", "\"ColorBomb\": false", "ColorBomb booster" },
    };

    private static void AssertPlaysWithout(GameFixture game, int level, string reason)
    {
        var key = BaseTutorial.Keys[level];
        game.StartAndSettle();
        Assert.Single(game.Host.LogLines, l => l.Message.Contains($"The tutorial {key} does not run", StringComparison.Ordinal) && l.Message.Contains(reason, StringComparison.Ordinal));
        Assert.Null(PerformTutorial.instance!.current);
        Assert.Empty(GameInput.prioritizeTiles);

        // The board takes a move at once, and the tutorial is not marked as seen.
        var swap = SuggestMatch.instance!.possibleSwaps[0];
        var moves = game.Controller.currentLimit;
        game.Drag(swap.tileA.pos.x, swap.tileA.pos.y, swap.tileB.pos.x, swap.tileB.pos.y);
        Assert.True(game.Settle());
        Assert.Equal(moves - 1, game.Controller.currentLimit);
        Assert.Equal(0, Prefs.GetInt(key));
    }

    [Theory]
    [MemberData(nameof(Lacking))]
    public void A_booster_tutorial_on_a_level_without_its_booster_does_not_run(int level, string from, string to, string reason)
    {
        using var game = new GameFixture(1, tutorials: true);
        var text = Shipped(level);
        Assert.Contains(from, text, StringComparison.Ordinal);
        game.Texts.Set("Levels/" + level, text.Replace(from, to, StringComparison.Ordinal));
        game.Load(level);
        AssertPlaysWithout(game, level, reason);
    }

    [Theory]
    [InlineData(1, "not on its board")]
    [InlineData(2, "not on its board")]
    [InlineData(6, "no elements")]
    [InlineData(11, "no fruit")]
    [InlineData(21, "none of the pieces")]
    [InlineData(36, "none of the pieces")]
    public void A_tutorial_on_a_board_without_its_cells_or_pieces_does_not_run(int level, string reason)
    {
        using var game = new GameFixture(1, tutorials: true);
        // Small boards lack the cells; a full 9 × 9 board of plain candies lacks the pieces.
        var rows = level is 1 or 2 ? ["R G B", "G B R", "G R G"] : Enumerable.Repeat(". . . . . . . . .", 9).ToArray();
        game.Load(new AsciiLevel(rows) { Id = level });
        AssertPlaysWithout(game, level, reason);
    }

    [Fact]
    public void A_booster_step_on_a_cell_that_holds_no_candy_goes_on_with_a_tap()
    {
        // Level 5's booster cell (2, 5) holds a marshmallow in this text: the lollipop step cannot be done on it.
        var text = Resources.LoadText("Levels/5")!;
        var level = System.Text.Json.Nodes.JsonNode.Parse(text)!.AsObject();
        var width = (int)level["width"]!;
        level["tiles"]![(5 * width) + 2] = System.Text.Json.Nodes.JsonNode.Parse("{\"$type\": \"Master.Game.Common.SpecialBlockTile\", \"type\": \"Marshmallow\"}");
        using var game = new GameFixture(1, tutorials: true);
        game.Texts.Set("Levels/5", level.ToJsonString());
        game.Load(5);
        game.StartAndSettle();
        var presenter = PerformTutorial.instance!;
        for (var i = 0; i < 10 && presenter.current != null; i++)
        {
            // Each text, the lifted button and the booster step each end with a press of Space or a tap.
            if (presenter.shownTask is ButtonTask)
            {
                presenter.OnFinishTut();
            }
            else
            {
                presenter.callback?.onClick?.Invoke();
            }

            game.Host.StepSeconds(1);
            game.Settle();
        }

        Assert.Null(presenter.current);
        Assert.Equal(1, Prefs.GetInt(BaseTutorial.Keys[5]));
    }

    [Fact]
    public void The_tutorial_follows_the_level_played_not_the_number_inside_its_text()
    {
        // Level 4 (no tutorial) served as a text that calls itself 5: no lollipop tutorial.
        using (var game = new GameFixture(1, tutorials: true))
        {
            game.Texts.Set("Levels/4", Shipped(4).Replace("\"id\": 4,", "\"id\": 5,", StringComparison.Ordinal));
            game.Load(4);
            game.StartAndSettle();
            Assert.Null(PerformTutorial.instance!.current);
            Assert.Equal(5, game.Controller.level!.id);
        }

        // Level 5 in a text that calls itself 4 still shows its own tutorial.
        using (var game = new GameFixture(1, tutorials: true))
        {
            game.Texts.Set("Levels/5", Shipped(5).Replace("\"id\": 5,", "\"id\": 4,", StringComparison.Ordinal));
            game.Load(5);
            game.StartAndSettle();
            Assert.IsType<BoosterLollipopTutorial>(PerformTutorial.instance!.current);
        }
    }
}
