/*
 * Checks the goal types and the GameState counters they are judged by. Reset prepares the counters
 * and indexes the goals by name, AddCollect raises a counter, and IsComplete compares it with the
 * goal's amount. A goal's IsComplete takes no state argument and reads the state installed last,
 * so a case that depends on score or counters calls Install before asking the goal.
 */
using Master.Game.Common;

namespace SugarVale.Game.Tests.Attempt;

public class GameStateGoalTests
{
    /// <summary>
    /// Each row holds a goal, its name, its text and its amount. The name doubles as the key in
    /// mapGoal, so a score goal is keyed by its number, such as "500". Goals that do not count
    /// pieces report an amount of 0.
    /// </summary>
    public static TheoryData<Goal, string, string, int> Goals => new()
    {
        { new CollectCandyGoal { candyType = CandyType.BlueCandy, amount = 12 }, "BlueCandy", "Collect 12 BlueCandy", 12 },
        { new CollectBackElementGoal { elementType = BackElementType.Biscuit2, amount = 4 }, "Biscuit2", "Collect 4 Biscuit2", 4 },
        { new CollectFrontElementGoal { elementType = FrontElementType.Ice1, amount = 3 }, "Ice1", "Collect 3 Ice1", 3 },
        { new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Marshmallow, amount = 6 }, "Marshmallow", "Collect 6 Marshmallow", 6 },
        { new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 2 }, "Cherry", "Collect 2 Cherry", 2 },
        { new ReachScoreGoal { score = 500 }, "500", "Reach 500 points", 0 },
        { new DestroyAllExpandTilesGoal(), "PinkBiscuit", "Destroy all pink biscuits", 0 },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void Each_goal_has_its_name_text_and_amount(Goal goal, string name, string text, int amount)
    {
        Assert.Equal(name, goal.GetGoalName());
        Assert.Equal(text, goal.ToString());
        Assert.Equal(amount, goal.GetAmount());
    }

    [Fact]
    public void Reset_registers_every_counter_once_and_the_goals_by_name()
    {
        var state = new GameState();
        var red = new CollectCandyGoal { candyType = CandyType.RedCandy, amount = 10 };
        var twin = new CollectCandyGoal { candyType = CandyType.RedCandy, amount = 3 };
        // Stale values are planted first, so the checks show that Reset drops unknown counters and
        // clears the score rather than merely starting from an empty state.
        state.collected["Leftover"] = 7;
        state.score = 40;
        state.Reset([red, twin, new ReachScoreGoal { score = 500 }]);

        Assert.Equal(0, state.score);
        Assert.False(state.collected.ContainsKey("Leftover"));
        Assert.Equal(0, state.GetAmount("Cherry"));
        Assert.Equal(0, state.GetAmount("Syrup2"));
        Assert.Equal(0, state.GetAmount("RedCandyHorizontalStriped"));
        Assert.Single(state.collected.Keys, k => k == "None");
        // Two goals share the name RedCandy and the first one keeps the entry. Three goals
        // therefore give two entries, RedCandy and 500.
        Assert.Same(red, state.mapGoal["RedCandy"]);
        Assert.Equal(2, state.mapGoal.Count);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    public void A_collect_goal_reads_the_counter_of_the_latest_game_state(int destroyed, bool complete)
    {
        // Installing a throwaway state first shows that the second Install replaces it: only the
        // second state receives counts, so a goal still bound to the first could not complete at
        // 10.
        _ = new GameState().Install();
        var state = new GameState().Install();
        var goal = new CollectCandyGoal { candyType = CandyType.RedCandy, amount = 10 };
        state.Reset([goal]);
        for (var i = 0; i < destroyed; i++)
        {
            state.AddCollect("RedCandy");
        }

        Assert.Equal(complete, goal.IsComplete());
        Assert.Equal(complete, state.IsCompleted("RedCandy"));
    }

    /// <summary>
    /// 499 and 500 lie either side of the boundary, so the comparison has to include the goal's own
    /// score.
    /// </summary>
    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void A_score_goal_is_met_at_exactly_its_score(int score, bool complete)
    {
        var state = new GameState().Install();
        var goal = new ReachScoreGoal { score = 500 };
        state.Reset([goal]);
        state.score = score;
        Assert.Equal(complete, goal.IsComplete());
    }

    [Fact]
    public void The_pink_biscuit_goal_stays_met_once_its_flag_is_set()
    {
        var goal = new DestroyAllExpandTilesGoal();
        Assert.False(goal.IsComplete());
        goal.completed = true;
        // Reset leaves the goal's own flag untouched; this goal is judged by that flag and not by
        // a counter.
        new GameState().Reset([goal]);
        Assert.True(goal.IsComplete());
    }
}
