using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Storage;

namespace Tutorial;

/// <summary>
/// Pieces, goals and limits that arrive without a scripted tutorial get a short word instead: the
/// start popup of the first level that has one says what it is. The table is by kind, not by level,
/// so moving a kind to another level moves its word with it. Each word is shown until the player
/// goes on into a level with it, then never again (stored as a tutorial's completion is).
/// </summary>
public static class KindIntro
{
    /// <summary>The kinds that have a word, in the order the words are shown, each with its picture.</summary>
    public static readonly IReadOnlyList<(string Kind, string Icon)> Table =
    [
        ("ReachScoreGoal", "Star"),
        ("Time", "Clock"),
        ("Biscuit1", "Biscuit1"),
        ("Biscuit2", "Biscuit2"),
        ("Syrup1", "Syrup1"),
        ("Syrup2", "Syrup2"),
        ("Watermelon", "Watermelon"),
        ("Chocolate2", "Chocolate2"),
        ("Chocolate3", "Chocolate3"),
        ("Unbreakable", "Unbreakable"),
        ("PinkBiscuit", "PinkBiscuit"),
        ("Movable", "Movable"),
        ("Teleport", "TeleportIcon"),
        ("Flow", "FlowIcon"),
        ("Generator", "GeneratorIcon"),
    ];

    /// <summary>The text key of a kind's word.</summary>
    public static string TextKey(string kind) => "Intro_" + kind;

    /// <summary>
    /// The kinds a level shows the player: its pieces, back elements, goals and limit, its
    /// teleports, and flows or generators the board marks (pieces that go other than straight down).
    /// </summary>
    public static HashSet<string> KindsOf(Level level)
    {
        var kinds = new HashSet<string>();
        foreach (var tile in level.tiles)
        {
            if (tile is SpecialBlockTile or CollectableTile)
            {
                kinds.Add(tile.GetName());
            }
        }

        foreach (var back in level.backElements)
        {
            if (back != null)
            {
                kinds.Add(back.type.ToString());
            }
        }

        foreach (var goal in level.goals)
        {
            kinds.Add(goal switch
            {
                ReachScoreGoal => "ReachScoreGoal",
                DestroyAllExpandTilesGoal => "PinkBiscuit",
                CollectGoal c => c.GetGoalName(),
                _ => "",
            });
        }

        if (level.limitType == LimitType.Time)
        {
            kinds.Add("Time");
        }

        if (level.teleportsMap.Count > 0)
        {
            kinds.Add("Teleport");
        }

        for (var i = 0; i < level.width * level.height && i < level.directs.Count; i++)
        {
            if (TileCreater.HasFlowMark(level, new IntVector2(i % level.width, i / level.width)))
            {
                kinds.Add("Flow");
                break;
            }
        }

        if (level.headers.Any(h => TileCreater.HasGeneratorMark(level, h)))
        {
            kinds.Add("Generator");
        }

        return kinds;
    }

    /// <summary>The words of a level the player has not had yet, in table order.</summary>
    public static List<(string Kind, string Icon)> Unseen(Level level)
    {
        var kinds = KindsOf(level);
        return Table.Where(e => kinds.Contains(e.Kind) && Prefs.GetInt(SaveKeys.KindIntro(e.Kind)) == 0).ToList();
    }

    /// <summary>The player went on into the level: these words are not shown again.</summary>
    public static void MarkSeen(IEnumerable<string> kinds)
    {
        foreach (var kind in kinds)
        {
            Prefs.SetInt(SaveKeys.KindIntro(kind), 1);
        }
    }
}
