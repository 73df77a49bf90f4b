using Master.Game.Common;

namespace Master.Core;

/// <summary>
/// The record kinds a "$type" member may name. The list is fixed on purpose: a text never gets
/// to choose a type by name, it can only pick one of these.
/// </summary>
public static class RecordKinds
{
    private static readonly Dictionary<string, Func<object>> kinds = new(StringComparer.Ordinal)
    {
        ["Master.Game.Common.CandyTile"] = () => new CandyTile(),
        ["Master.Game.Common.SpecialCandyTile"] = () => new SpecialCandyTile(),
        ["Master.Game.Common.SpecialBlockTile"] = () => new SpecialBlockTile(),
        ["Master.Game.Common.CollectableTile"] = () => new CollectableTile(),
        ["Master.Game.Common.HoleTile"] = () => new HoleTile(),
        ["Master.Game.Common.CollectCandyGoal"] = () => new CollectCandyGoal(),
        ["Master.Game.Common.CollectBackElementGoal"] = () => new CollectBackElementGoal(),
        ["Master.Game.Common.CollectFrontElementGoal"] = () => new CollectFrontElementGoal(),
        ["Master.Game.Common.CollectSpecialBlockGoal"] = () => new CollectSpecialBlockGoal(),
        ["Master.Game.Common.CollectCollectableGoal"] = () => new CollectCollectableGoal(),
        ["Master.Game.Common.ReachScoreGoal"] = () => new ReachScoreGoal(),
        ["Master.Game.Common.DestroyAllExpandTilesGoal"] = () => new DestroyAllExpandTilesGoal(),
        ["Master.Game.Common.TileScore"] = () => new TileScore(),
    };

    public static IEnumerable<string> Names => kinds.Keys;

    /// <summary>A new record of the named kind; false for a name that is not in the list.</summary>
    public static bool TryCreate(string name, out object record)
    {
        if (kinds.TryGetValue(name, out var create))
        {
            record = create();
            return true;
        }

        record = null!;
        return false;
    }
}
