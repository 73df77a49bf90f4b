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

    /// <summary>Seconds between a step showing and the player taking it: at once, and at a person's pace.</summary>
    private static readonly double[] Delays = [0, 1, 3];

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_tutorial_walks_to_its_end_on_its_level_at_any_pace(int level, string key)
    {
        foreach (var delay in Delays)
        {
            foreach (var seed in Enumerable.Range(1, delay == 0 ? 20 : 8))
            {
                using var game = new GameFixture(seed, tutorials: true).Load(level);
                Assert.Equal(0, Prefs.GetInt(key));
                var problem = TutorialWalker.Walk(game, level, key, delay: delay);
                Assert.True(problem == null, $"seed {seed}, each step taken {delay} s after it shows: {problem}");
                Assert.Equal(1, Prefs.GetInt(key));
                Assert.Empty(GameInput.prioritizeTiles);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_tutorial_walks_to_its_end_with_the_keyboard_alone_at_any_pace(int level, string key)
    {
        foreach (var delay in Delays)
        {
            foreach (var seed in Enumerable.Range(1, 3))
            {
                using var game = new GameFixture(seed, tutorials: true).Load(level);
                var problem = TutorialWalker.Walk(game, level, key, byKeys: true, delay: delay);
                Assert.True(problem == null, $"seed {seed}, each step taken {delay} s after it shows, by keys: {problem}");
                Assert.Equal(1, Prefs.GetInt(key));
            }
        }
    }

    [Fact]
    public void A_tutorial_meets_the_same_board_whatever_the_seed_and_the_pace()
    {
        // Level 3 at seed 2, steps taken a second or so after they show, once lost its placed wrapped candies.
        string[] BoardAtLastStep(int seed, double delay)
        {
            using var game = new GameFixture(seed, tutorials: true).Load(3);
            string[] rows = [];
            var problem = TutorialWalker.Walk(game, 3, BaseTutorial.Keys[3], delay: delay, onStep: (step, _) =>
            {
                if (PerformTutorial.instance!.shownTask is SlotsTask { posSwap.Length: 2, listPos.Count: 2 })
                {
                    rows = game.Rows();
                }
            });
            Assert.Null(problem);
            return rows;
        }

        var reference = BoardAtLastStep(1, 0);
        Assert.NotEmpty(reference);
        Assert.Equal(reference, BoardAtLastStep(2, 1.5));
        Assert.Equal(reference, BoardAtLastStep(36, 3));
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_game_playing_by_itself_follows_a_tutorial_to_its_end(int level, string key)
    {
        using var game = new GameFixture(7, tutorials: true).Load(level);
        Autoplay.Attach();
        Assert.True(game.Host.RunUntil(() => Prefs.GetInt(key) == 1, 120), $"level {level}: the tutorial stopped at step {PerformTutorial.instance?.shownStep}");
    }
}
