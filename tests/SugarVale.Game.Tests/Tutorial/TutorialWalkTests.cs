/*
 * Runs each pair of level and key in BaseTutorial.Keys in three ways: by pointer and by keyboard
 * through TutorialWalker, and with the game playing by itself. The script storing 1 under its key
 * is the proof that it reached its end. A tutorial added to Keys is covered without a change here.
 */
using Master.Game.Common;
using SugarVale.Engine.Storage;
using SugarVale.Game.Tests.Support;
using Tutorial;

namespace SugarVale.Game.Tests.Tutorial;

/// <summary>Every tutorial can be played to its end on its shipped level, whatever falls in from above.</summary>
public class TutorialWalkTests
{
    public static TheoryData<int, string> Scripts()
    {
        var data = new TheoryData<int, string>();
        foreach (var (level, key) in BaseTutorial.Keys)
        {
            data.Add(level, key);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_tutorial_walks_to_its_end_on_its_level(int level, string key)
    {
        foreach (var seed in Enumerable.Range(1, 20))
        {
            // Disposed at the end of each round, before the next seed builds its own game, because
            // the games share static state such as Resources.Source.
            using var game = new GameFixture(seed, tutorials: true).Load(level);
            // The key must start at 0, or the check for 1 after the walk would prove nothing.
            Assert.Equal(0, Prefs.GetInt(key));
            var problem = TutorialWalker.Walk(game, level, key);
            Assert.True(problem == null, $"seed {seed}: {problem}");
            Assert.Equal(1, Prefs.GetInt(key));
            Assert.Empty(GameInput.prioritizeTiles);
        }
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_tutorial_walks_to_its_end_with_the_keyboard_alone(int level, string key)
    {
        foreach (var seed in Enumerable.Range(1, 3))
        {
            using var game = new GameFixture(seed, tutorials: true).Load(level);
            var problem = TutorialWalker.Walk(game, level, key, byKeys: true);
            Assert.True(problem == null, $"seed {seed}: {problem}");
            Assert.Equal(1, Prefs.GetInt(key));
        }
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_game_playing_by_itself_follows_a_tutorial_to_its_end(int level, string key)
    {
        using var game = new GameFixture(7, tutorials: true).Load(level);
        Autoplay.Attach();
        // Nothing acts from outside here: the host only steps, for up to 120 s, until the key is
        // stored.
        Assert.True(game.Host.RunUntil(() => Prefs.GetInt(key) == 1, 120), $"level {level}: the tutorial stopped at step {PerformTutorial.instance?.shownStep}");
    }
}
