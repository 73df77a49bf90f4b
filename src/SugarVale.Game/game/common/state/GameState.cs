/*
 * Holds the score and a tally of destroyed pieces by name, which the level's goals read back.
 * Install publishes the object through the current GameContext and hooks up the goals' delegates,
 * while Reset prepares the tally and goal map for an attempt.
 */
using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>Score of the current attempt and the destroyed pieces per kind name.</summary>
public sealed class GameState
{
    public int score;
    public readonly Dictionary<string, int> collected = [];
    public readonly Dictionary<string, Goal> mapGoal = [];

    /// <summary>Makes this the game's state: the instance, and what the collect and score goals read.</summary>
    public GameState Install()
    {
        instance = this;
        // Both delegates look up instance on each call, so they follow a later Install and give 0
        // when no state is installed.
        CollectGoal.CounterSource = name => instance?.GetAmount(name) ?? 0;
        ReachScoreGoal.ScoreSource = () => instance?.score ?? 0;
        return this;
    }

    /// <summary>The game state most recently installed.</summary>
    public static GameState? instance
    {
        get => GameContext.Current.One<GameState>();
        private set => GameContext.Current.One<GameState>() = value;
    }

    public void Reset(List<Goal> goals)
    {
        score = 0;
        collected.Clear();
        // Seeds each enum name with 0; a name in two enums, such as None, is added once.
        foreach (var names in new[]
        {
            Enum.GetNames<CandyType>(), Enum.GetNames<SpecialCandyType>(), Enum.GetNames<BackElementType>(),
            Enum.GetNames<FrontElementType>(), Enum.GetNames<SpecialBlockType>(), Enum.GetNames<CollectableType>(),
        })
        {
            foreach (var name in names)
            {
                NewKey(name);
            }
        }

        mapGoal.Clear();
        foreach (var goal in goals)
        {
            // When two goals share a name, the first in the list is kept.
            mapGoal.TryAdd(goal.GetGoalName(), goal);
        }
    }

    public void NewKey(string name) => collected.TryAdd(name, 0);

    /// <summary>
    /// A name without an entry starts from 0, so its first call stores 1.
    /// </summary>
    public void AddCollect(string name) => collected[name] = collected.GetValueOrDefault(name) + 1;

    public int GetAmount(string name) => collected.GetValueOrDefault(name);

    public bool IsCompleted(string goalName) => mapGoal.TryGetValue(goalName, out var goal) && goal.IsComplete();
}
