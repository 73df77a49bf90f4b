using Master.Core;
using Master.Game.UI;
using SugarVale.Engine.Timing;
using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>Which collectables the goals still owe and which may be spawned next.</summary>
public sealed class EligibleCollectable
{
    /// <summary>The next run-time spawn may be a collectable; set again at the end of every gravity cycle.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal bool newCollectable = true;
        internal bool collectCollectable;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static bool newCollectable { get => S.newCollectable; set => S.newCollectable = value; }

    /// <summary>The level has a collectable goal (the slots then show end signs).</summary>
    public static bool collectCollectable { get => S.collectCollectable; set => S.collectCollectable = value; }

    public readonly List<CollectableType> eligibleCollectables = [];
    public readonly List<CollectableType> collectablesDestroyed = [];

    public void Init(List<Goal> goals)
    {
        newCollectable = true;
        collectCollectable = false;
        eligibleCollectables.Clear();
        collectablesDestroyed.Clear();
        foreach (var goal in goals)
        {
            if (goal is CollectCollectableGoal c)
            {
                // A goal of 3 adds three entries here but its type only once below, so its pieces
                // come one after another and not all together.
                for (var i = 0; i < c.amount; i++)
                {
                    eligibleCollectables.Add(c.collectableType);
                }

                collectCollectable = true;
                if (!collectablesDestroyed.Contains(c.collectableType))
                {
                    collectablesDestroyed.Add(c.collectableType);
                }
            }
        }
    }

    public void RemoveCollectable(Tile tile)
    {
        if (tile is Collectable c)
        {
            // Remove drops one matching entry and ignores a missing one, so a second placed piece
            // of a type still lowers the amount owed.
            eligibleCollectables.Remove(c.type);
            collectablesDestroyed.Remove(c.type);
        }
    }

    public void AddCollectablesDestroyed(CollectableType type)
    {
        // The goal shown in the HUD decides: with no entry for the type, or a complete goal, the
        // type is not offered again.
        var element = GameUi.instance?.GetGoalUi(type.ToString());
        if (element?.goal != null && !element.goal.IsComplete())
        {
            collectablesDestroyed.Add(type);
        }
    }

    public Tile? PopCollectable()
    {
        if (collectablesDestroyed.Count == 0)
        {
            return null;
        }

        var type = collectablesDestroyed[GameRandom.Range(0, collectablesDestroyed.Count)];
        collectablesDestroyed.Remove(type);
        eligibleCollectables.Remove(type);
        return TilePool.instance?.GetCollectablePool(type).GetObject().GetComponent<Tile>();
    }

    public int Count() => eligibleCollectables.Count;
}
