using Master.Game.Scenes;
using Master.Game.UI;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Play;

public class CascadeComplimentTests
{
    /// <summary>The compliments on screen now (their words, whether drawn as a picture or as text).</summary>
    private static List<string> Shown(GameFixture game) =>
        GameScene.instance!.grComplimentText!.gameObject.GetComponentsInChildren<ComplimentText>()
            .Select(c => c.word!.text)
            .ToList();

    /// <summary>One below and at each threshold, and well past the top one; the counter starts again at 0.</summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "")]
    [InlineData(2, "Good! Amazing!")]
    [InlineData(6, "Good! Amazing!")]
    [InlineData(7, "Excellent! Unbelievable!")]
    [InlineData(20, "Excellent! Unbelievable!")]
    public void A_chain_of_cascades_earns_the_compliment_of_its_length(int cascades, string either)
    {
        using var game = PlayBoards.Start("R G B", "G B R", "B R G", "R R G");
        game.Input.consecutiveCascades = cascades;
        game.Input.ShowConsecutiveCascades();
        var shown = Shown(game);
        if (either.Length == 0)
        {
            Assert.Empty(shown);
        }
        else
        {
            Assert.Contains(Assert.Single(shown), either.Split(' '));
        }

        Assert.Equal(0, game.Input.consecutiveCascades);
    }

    [Theory]
    [InlineData("one cascade after the move earns nothing", 1, "R B Y|O G B|G Y O|G R R")]
    [InlineData("two cascades after the move earn the first compliment", 2, "R B Y O|O G B P|G Y Y B|G R R Y")]
    public void Cascades_are_counted_from_the_move_and_complimented_once_the_board_rests(string name, int cascades, string board)
    {
        _ = name;
        using var game = PlayBoards.Start(board.Split('|'));
        var counted = 0;
        var words = new HashSet<string>();
        game.Drag(1, 1, 0, 1);

        // Watch every frame for a while; a compliment lasts 1.3 s, so it is caught while shown.
        game.Host.RunUntil(
            () =>
            {
                counted = Math.Max(counted, game.Input.consecutiveCascades);
                words.UnionWith(Shown(game));
                return false;
            },
            6);
        Assert.True(game.Rest());
        Assert.Equal(cascades, counted);
        Assert.Equal(cascades >= 2 ? 1 : 0, words.Count);
        Assert.Equal(0, game.Input.consecutiveCascades);
    }
}
