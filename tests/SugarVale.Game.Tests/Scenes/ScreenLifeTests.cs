using Master.Core;
using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Engine.Timing;
using SugarVale.Engine.UI;

namespace SugarVale.Game.Tests.Scenes;

/// <summary>The home screen and the map move on their own, from the effects generator only, and keep still with "Less motion".</summary>
public class ScreenLifeTests
{
    private static (float Moved, float NextGameDraw, string Place) Run(string scene, int frames, bool lessMotion)
    {
        using var menu = new MenuGame(g => AccessSettings.ReducedMotion = lessMotion).Open(scene);
        // Both screens have clouds sailing across; the first found is enough to see motion.
        var cloud = GameObject.Find("Cloud0")!.transform;
        var before = cloud.position;
        menu.Game.Host.StepFrames(frames);
        var moved = (cloud.position - before).Length();
        return (moved, GameRandom.Value, $"{cloud.position}");
    }

    [Theory]
    [InlineData(HomeScene.SceneName)]
    [InlineData(LevelScene.SceneName)]
    public void The_screen_moves_on_the_effects_generator_alone_and_keeps_still_with_less_motion(string scene)
    {
        var shortRun = Run(scene, 2, lessMotion: false);
        var longRun = Run(scene, 180, lessMotion: false);
        Assert.True(longRun.Moved > 0.1f, $"nothing moved in 3 s ({longRun.Place})");

        // However long the screen has moved, the game's own generator is where it was.
        Assert.Equal(shortRun.NextGameDraw, longRun.NextGameDraw);

        var still = Run(scene, 180, lessMotion: true);
        Assert.Equal(0, still.Moved);
    }

    [Fact]
    public void The_candies_round_the_logo_never_cover_its_letters()
    {
        using var menu = new MenuGame().Open(HomeScene.SceneName);
        var logo = GameObject.Find("Logo")!.GetComponent<Image>()!;
        for (var frame = 0; frame < 120; frame += 10)
        {
            menu.Game.Host.StepFrames(10);
            var (lMin, lMax) = logo.OverlayRect;
            for (var i = 0; i < 6; i++)
            {
                // The candies' pictures are round-ish: their middle four fifths must stay off the logo's letters (its middle too).
                var (cMin, cMax) = GameObject.Find("Candy" + i)!.GetComponent<Image>()!.OverlayRect;
                var inset = (cMax - cMin) * 0.1f;
                var letters = (lMax - lMin) * new System.Numerics.Vector2(0.04f, 0.18f);
                var apart = cMax.Y - inset.Y <= lMin.Y + letters.Y || cMin.Y + inset.Y >= lMax.Y - letters.Y || cMax.X - inset.X <= lMin.X + letters.X || cMin.X + inset.X >= lMax.X - letters.X;
                Assert.True(apart, $"candy {i} ({cMin} to {cMax}) covers the logo ({lMin} to {lMax})");
            }
        }
    }

    [Fact]
    public void A_button_grows_under_the_mouse_and_shrinks_back_when_it_leaves()
    {
        using var menu = new MenuGame().Open(HomeScene.SceneName);
        var play = HomeScene.instance!.playButton!;
        var rest = play.transform.localScale.X;
        var at = play.transform.position;

        // Over its label counts as over the button.
        menu.Game.Host.Pointer.MoveOverlay(new System.Numerics.Vector2(at.X, at.Y));
        menu.Game.Host.StepSeconds(AnimatedButton.HoverTime + 0.05);
        Assert.True(play.hovered);
        Assert.Equal(rest * AnimatedButton.HoverGrowth, play.transform.localScale.X, 3);

        // In and out and in again quickly: it never creeps larger than one step.
        menu.Game.Host.Pointer.MoveOverlay(new System.Numerics.Vector2(at.X + 20, at.Y - 20));
        menu.Game.Host.Step();
        menu.Game.Host.Pointer.MoveOverlay(new System.Numerics.Vector2(0, 9.5f));
        menu.Game.Host.StepFrames(2);
        menu.Game.Host.Pointer.MoveOverlay(new System.Numerics.Vector2(at.X, at.Y));
        menu.Game.Host.StepSeconds(AnimatedButton.HoverTime + 0.05);
        Assert.Equal(rest * AnimatedButton.HoverGrowth, play.transform.localScale.X, 3);

        menu.Game.Host.Pointer.MoveOverlay(new System.Numerics.Vector2(0, 9.5f));
        menu.Game.Host.StepSeconds(AnimatedButton.HoverTime + 0.05);
        Assert.False(play.hovered);
        Assert.Equal(rest, play.transform.localScale.X, 3);
    }
}
