using System.Globalization;
using System.Text;

namespace SugarVale.Game.Tests.Support;

/// <summary>
/// Turns compact rows into a level text, so that fixtures read like boards. A cell is
/// piece[+back][/front]:
/// piece: R G B O P Y (candies), Rh Rv Rw (striped across a row, striped down a column, wrapped),
/// * (colour bomb), . (random candy), _ (empty cell), # (hole), M (marshmallow), C1 C2 C3
/// (chocolate), U (unbreakable), K (pink biscuit), V (movable), ch wm (cherry, watermelon);
/// back: h b1 b2 s1 s2 (honey, biscuits, syrups); front: l i1 i2 (lock, ice).
/// Flows point down the screen and the top row generates, unless told otherwise.
/// </summary>
public sealed class AsciiLevel
{
    private static readonly Dictionary<char, string> colors = new()
    {
        ['R'] = "Red", ['G'] = "Green", ['B'] = "Blue", ['O'] = "Orange", ['P'] = "Purple", ['Y'] = "Yellow",
    };

    private static readonly Dictionary<string, string> blocks = new()
    {
        ["M"] = "Marshmallow", ["C1"] = "Chocolate1", ["C2"] = "Chocolate2", ["C3"] = "Chocolate3",
        ["U"] = "Unbreakable", ["K"] = "PinkBiscuit", ["V"] = "Movable",
    };

    private static readonly Dictionary<string, string> backs = new() { ["h"] = "Honey", ["b1"] = "Biscuit1", ["b2"] = "Biscuit2", ["s1"] = "Syrup1", ["s2"] = "Syrup2" };

    private static readonly Dictionary<string, string> fronts = new() { ["l"] = "Lock", ["i1"] = "Ice1", ["i2"] = "Ice2" };

    public AsciiLevel(params string[] rows)
    {
        Rows = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        Width = Rows[0].Length;
        Height = Rows.Length;
        if (Rows.Any(r => r.Length != Width))
        {
            throw new ArgumentException("Every row needs the same number of cells.");
        }

        Headers = Enumerable.Range(0, Width).Select(x => (x, 0)).ToList();
    }

    public string[][] Rows { get; }

    public int Width { get; }

    public int Height { get; }

    public int Id { get; set; } = 1;

    public string LimitType { get; set; } = "Moves";

    public int Limit { get; set; } = 20;

    public string Colors { get; set; } = "RGBOPY";

    public List<(int X, int Y)> Headers { get; set; }

    public List<((int X, int Y) From, (int X, int Y) To)> Teleports { get; } = [];

    /// <summary>Flow direction per cell; (0, 1) everywhere unless set.</summary>
    public Dictionary<(int X, int Y), (int X, int Y)> Directs { get; } = [];

    /// <summary>
    /// Goals as JSON objects with "$type" (written as they stand). With none given, the level gets
    /// a score goal no attempt reaches, so that play goes on until the test ends it (a level
    /// without goals is won at its first settle).
    /// </summary>
    public List<string> Goals { get; } = [];

    /// <summary>Writes the goal list empty instead of the unreachable score goal.</summary>
    public bool NoGoals { get; set; }

    private const string EndlessGoal = "{\"$type\": \"Master.Game.Common.ReachScoreGoal\", \"score\": 2000000000}";

    public bool Award { get; set; }

    public string AwardType { get; set; } = "Striped";

    public int[] Scores { get; set; } = [100, 200, 300];

    public string ToJson()
    {
        var tiles = new List<string>();
        var back = new List<string>();
        var front = new List<string>();
        var directs = new List<string>();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cell = Rows[y][x];
                var frontPart = Split(ref cell, '/');
                var backPart = Split(ref cell, '+');
                tiles.Add(Piece(cell));
                back.Add(backPart == null ? "null" : $"{{\"type\": \"{backs[backPart]}\"}}");
                front.Add(frontPart == null ? "null" : $"{{\"type\": \"{fronts[frontPart]}\"}}");
                var d = Directs.TryGetValue((x, y), out var dir) ? dir : (0, 1);
                directs.Add(V(d));
            }
        }

        var colorNames = Colors.Select(c => $"\"{colors[c]}\"");
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{{\"id\": {Id}, \"width\": {Width}, \"height\": {Height},");
        sb.Append(CultureInfo.InvariantCulture, $"\"tiles\": [{string.Join(", ", tiles)}], \"backElements\": [{string.Join(", ", back)}], \"frontElements\": [{string.Join(", ", front)}],");
        sb.Append(CultureInfo.InvariantCulture, $"\"directs\": [{string.Join(", ", directs)}], \"headers\": [{string.Join(", ", Headers.Select(V))}],");
        sb.Append(CultureInfo.InvariantCulture, $"\"teleportsMap\": [{string.Join(", ", Teleports.Select(t => $"{{\"Key\": {V(t.From)}, \"Value\": {V(t.To)}}}"))}],");
        sb.Append(CultureInfo.InvariantCulture, $"\"limitType\": \"{LimitType}\", \"limit\": {Limit}, \"goals\": [{string.Join(", ", Goals.Count > 0 || NoGoals ? Goals : [EndlessGoal])}],");
        sb.Append(CultureInfo.InvariantCulture, $"\"availableColors\": [{string.Join(", ", colorNames)}], \"score1\": {Scores[0]}, \"score2\": {Scores[1]}, \"score3\": {Scores[2]},");
        sb.Append(CultureInfo.InvariantCulture, $"\"awardSpecialCandies\": {(Award ? "true" : "false")}, \"awardedSpecialCandyType\": \"{AwardType}\",");
        sb.Append("\"availableBoosters\": {\"Lollipop\": true, \"Bomb\": true, \"Switch\": true, \"ColorBomb\": true}}");
        return sb.ToString();
    }

    private static string V((int X, int Y) p) => $"{{\"x\": {p.X}, \"y\": {p.Y}}}";

    private static string? Split(ref string cell, char mark)
    {
        var i = cell.IndexOf(mark, StringComparison.Ordinal);
        if (i < 0)
        {
            return null;
        }

        var part = cell[(i + 1)..];
        cell = cell[..i];
        return part;
    }

    private static string Piece(string code)
    {
        const string ns = "Master.Game.Common.";
        if (code == "_")
        {
            return "{}";
        }

        if (code == "#")
        {
            return $"{{\"$type\": \"{ns}HoleTile\"}}";
        }

        if (code == ".")
        {
            return $"{{\"$type\": \"{ns}CandyTile\", \"type\": \"RandomCandy\"}}";
        }

        if (code == "*")
        {
            return $"{{\"$type\": \"{ns}SpecialCandyTile\", \"type\": \"ColorBomb\"}}";
        }

        if (code == "ch" || code == "wm")
        {
            return $"{{\"$type\": \"{ns}CollectableTile\", \"type\": \"{(code == "ch" ? "Cherry" : "Watermelon")}\"}}";
        }

        if (blocks.TryGetValue(code, out var block))
        {
            return $"{{\"$type\": \"{ns}SpecialBlockTile\", \"type\": \"{block}\"}}";
        }

        var color = colors[code[0]];
        return code.Length == 1
            ? $"{{\"$type\": \"{ns}CandyTile\", \"type\": \"{color}Candy\"}}"
            : code[1] switch
            {
                'h' => $"{{\"$type\": \"{ns}SpecialCandyTile\", \"type\": \"{color}CandyHorizontalStriped\"}}",
                'v' => $"{{\"$type\": \"{ns}SpecialCandyTile\", \"type\": \"{color}CandyVerticalStriped\"}}",
                'w' => $"{{\"$type\": \"{ns}SpecialCandyTile\", \"type\": \"{color}CandyWrapped\"}}",
                _ => throw new ArgumentException($"Unknown cell {code}."),
            };
    }
}
