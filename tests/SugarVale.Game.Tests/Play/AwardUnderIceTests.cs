using Master.Game.Common;

namespace SugarVale.Game.Tests.Play;

/// <summary>The end of the award fires every special left, also one under ice that first takes the hits.</summary>
public class AwardUnderIceTests
{
    [Theory]
    [InlineData("Rh/i1 G R Y")]
    [InlineData("Rh/i2 G R Y")]
    public void The_award_ends_when_a_special_candy_sits_under_ice(string firstRow)
    {
        var level = PlayBoards.Still(firstRow, "G R G B", "B Y B Y");
        level.Award = true;
        using var game = PlayBoards.Build(level).StartAndSettle();
        game.Host.StepSeconds(1.5);
        Assert.True(game.Rest());
        game.Controller.currentLimit = 1;
        game.Controller.AwardSpecialCandies();

        Assert.True(game.Host.RunUntil(() => !game.Input.currentlyAwarding, 30), "the award did not end");
        Assert.Null(game.Board.GetFrontElement(new IntVector2(0, 0)));
        Assert.Empty(game.Board.GetSpecialCandyTiles());
    }
}
