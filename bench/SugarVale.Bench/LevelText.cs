using SugarVale.Engine.Content;

namespace SugarVale.Bench;

/// <summary>One generated level laid over the shipped content.</summary>
public sealed class LevelText(string path, string text, ITextSource fallback) : ITextSource
{
    public string? Load(string p) => p == path ? text : fallback.Load(p);

    public bool Exists(string p) => p == path || fallback.Exists(p);

    /// <summary>
    /// A square board of random candies of every colour, generated from the top row, flowing down,
    /// with a score goal no play reaches (a level without goals is won at its first settle).
    /// </summary>
    public static string RandomCandies(int id, int size)
    {
        var cells = size * size;
        var tile = "{\"$type\": \"Master.Game.Common.CandyTile\", \"type\": \"RandomCandy\"}";
        var tiles = string.Join(", ", Enumerable.Repeat(tile, cells));
        var nulls = string.Join(", ", Enumerable.Repeat("null", cells));
        var directs = string.Join(", ", Enumerable.Repeat("{\"x\": 0, \"y\": 1}", cells));
        var headers = string.Join(", ", Enumerable.Range(0, size).Select(x => $"{{\"x\": {x}, \"y\": 0}}"));
        return $"{{\"id\": {id}, \"width\": {size}, \"height\": {size}, \"tiles\": [{tiles}], \"backElements\": [{nulls}], \"frontElements\": [{nulls}], "
            + $"\"directs\": [{directs}], \"headers\": [{headers}], \"teleportsMap\": [], \"limitType\": \"Moves\", \"limit\": 9999, \"goals\": [{{\"$type\": \"Master.Game.Common.ReachScoreGoal\", \"score\": 2000000000}}], "
            + "\"availableColors\": [\"Red\", \"Green\", \"Blue\", \"Orange\", \"Purple\", \"Yellow\"], \"score1\": 100, \"score2\": 200, \"score3\": 300, "
            + "\"awardSpecialCandies\": false, \"awardedSpecialCandyType\": \"Striped\", "
            + "\"availableBoosters\": {\"Lollipop\": true, \"Bomb\": true, \"Switch\": true, \"ColorBomb\": true}}";
    }
}
