using Master.Core;
using Master.Game.Effects;
using Master.Game.Popups;
using SugarVale.Engine.Timing;
using SugarVale.Game.Tests.Attempt;

namespace SugarVale.Game.Tests.Hud;

/// <summary>The win popup as a small show: the score counting up, stars landing in turn, confetti; calmer with "Less motion".</summary>
public class WinShowTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_score_counts_up_to_its_total_and_the_stars_land_in_turn(bool lessMotion)
    {
        using var a = new AttemptGame(beforeLoad: g => AccessSettings.ReducedMotion = lessMotion);
        a.Win(250);
        a.WaitForEndPopup();
        var popup = a.Open<WinPopup>();
        var total = a.Game.Controller.gameState.score;
        Assert.True(total > 0);

        // Part of the way, the number is on its way up; at the end it is the total, as the saves have it.
        a.Game.Host.StepSeconds(WinPopup.ScoreCountTime / 3);
        Assert.InRange(popup.shownScore, 1, total - 1);
        var counted = popup.scoreText!.text;
        a.Game.Host.StepSeconds(WinPopup.ScoreCountTime);
        Assert.Equal(total, popup.shownScore);
        Assert.Equal(Loc.Thousands(total), popup.scoreText.text);
        Assert.NotEqual(counted, popup.scoreText.text);

        // Each star's note rings as it lands, one after the other; all rest at their size.
        var notes = a.Game.Host.Sounds.Where(s => s.Name.StartsWith("WinStar", StringComparison.Ordinal)).ToList();
        Assert.Equal(["WinStar1", "WinStar2"], notes.Select(s => s.Name));
        Assert.True(notes[1].Frame - notes[0].Frame >= (int)(WinPopup.StarInterval * 60) - 1);
        Assert.All(popup.stars, s => Assert.Equal(1f, s.transform.localScale.Y, 3));

        // Confetti flies over the whole window, and none with "Less motion".
        Assert.Equal(lessMotion ? 0 : 1, popup.gameObject.GetComponentsInChildren<Confetti>().Count);
    }

    [Fact]
    public void The_show_draws_nothing_from_the_game_generator()
    {
        static float NextDrawAfter(double seconds)
        {
            using var a = new AttemptGame();
            a.Win(250);
            a.WaitForEndPopup();
            a.Open<WinPopup>();
            a.Game.Host.StepSeconds(seconds);
            return GameRandom.Value;
        }

        Assert.Equal(NextDrawAfter(0), NextDrawAfter(4));
    }
}
