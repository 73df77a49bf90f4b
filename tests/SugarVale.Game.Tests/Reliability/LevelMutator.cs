/*
 * Turns a level text into a broken or unusual one, repeatably for a given seed. Mutate applies one
 * to three changes, each to the text the last one gave; MutateOnce draws the kind of change, edits
 * either the raw characters or a parsed JSON tree, and returns text again. The one Random field
 * feeds each draw, so a mutant depends on the seed and on the calls made before it, and adding or
 * reordering a draw changes the results that follow. A mutant may still be a valid level.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace SugarVale.Game.Tests.Reliability;

/// <summary>
/// Makes mutants of level texts, seeded: byte flips, truncation, deleted and duplicated keys,
/// numbers out of range, values of the wrong type, unknown names, sizes at the limits and few
/// colours, and changes to the board's cells, flows, generators and teleports.
/// </summary>
public sealed class LevelMutator(int seed)
{
    private const string Ns = "Master.Game.Common.";

    /// <summary>
    /// The parsed entries keep their JSON spelling, so 2147483648 is written one above the int
    /// range and 1e400 beyond a double. The nodes are shared, and a JSON node can have only one
    /// parent, so clone one before putting it in a tree.
    /// </summary>
    private static readonly JsonNode?[] OddNumbers =
    [
        0, -1, 1, 2, 3, 19, 20, 21, 9999, 10000, int.MaxValue, int.MinValue,
        JsonNode.Parse("2147483648"), JsonNode.Parse("1.5"), JsonNode.Parse("1e400"), JsonNode.Parse("-0"),
    ];

    private static readonly string[] Names =
    [
        "Bogus", "", "RandomCandy", "RedCandy", "Honey", "Ice1", "Ice2", "Lock", "Biscuit2", "Syrup1", "PinkBiscuit", "Marshmallow",
        "Chocolate3", "Unbreakable", "Movable", "Cherry", "Watermelon", "ColorBomb", "RedCandyWrapped", "Moves", "Time", "None",
        Ns + "HoleTile", Ns + "CandyTile", Ns + "Bogus", Ns + "ReachScoreGoal", Ns + "DestroyAllExpandTilesGoal", "Red", "Yellow",
    ];

    /// <summary>
    /// Resize uses entry 0 as its ordinary filling, so the random candy must stay first. The last
    /// two give a record without a type and, once parsed, a null cell.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "{\"$type\": \"" + Ns + "CandyTile\", \"type\": \"RandomCandy\"}",
        "{\"$type\": \"" + Ns + "CandyTile\", \"type\": \"GreenCandy\"}",
        "{\"$type\": \"" + Ns + "HoleTile\"}",
        "{\"$type\": \"" + Ns + "SpecialBlockTile\", \"type\": \"PinkBiscuit\"}",
        "{\"$type\": \"" + Ns + "SpecialBlockTile\", \"type\": \"Chocolate2\"}",
        "{\"$type\": \"" + Ns + "SpecialBlockTile\", \"type\": \"Unbreakable\"}",
        "{\"$type\": \"" + Ns + "SpecialBlockTile\", \"type\": \"Movable\"}",
        "{\"$type\": \"" + Ns + "SpecialBlockTile\", \"type\": \"Marshmallow\"}",
        "{\"$type\": \"" + Ns + "CollectableTile\", \"type\": \"Cherry\"}",
        "{\"$type\": \"" + Ns + "SpecialCandyTile\", \"type\": \"ColorBomb\"}",
        "{\"$type\": \"" + Ns + "SpecialCandyTile\", \"type\": \"BlueCandyWrapped\"}",
        "{\"$type\": \"" + Ns + "SpecialCandyTile\", \"type\": \"RedCandyHorizontalStriped\"}",
        "{}",
        "null",
    ];

    private static readonly string[] Goals =
    [
        "{\"$type\": \"" + Ns + "DestroyAllExpandTilesGoal\"}",
        "{\"$type\": \"" + Ns + "CollectCollectableGoal\", \"collectableType\": \"Cherry\", \"amount\": 2}",
        "{\"$type\": \"" + Ns + "CollectCandyGoal\", \"candyType\": \"BlueCandy\", \"amount\": 15}",
        "{\"$type\": \"" + Ns + "CollectBackElementGoal\", \"elementType\": \"Honey\", \"amount\": 3}",
        "{\"$type\": \"" + Ns + "CollectFrontElementGoal\", \"elementType\": \"Ice1\", \"amount\": 2}",
        "{\"$type\": \"" + Ns + "CollectSpecialBlockGoal\", \"specialBlockType\": \"Marshmallow\", \"amount\": 2}",
        "{\"$type\": \"" + Ns + "ReachScoreGoal\", \"score\": 1000}",
    ];

    private readonly Random random = new(seed);

    public string Mutate(string text)
    {
        var rounds = 1 + random.Next(3);
        for (var i = 0; i < rounds; i++)
        {
            text = MutateOnce(text);
        }

        return text;
    }

    private string MutateOnce(string text)
    {
        // The bounds are cumulative out of 100: 0 to 5 flips a character, 6 to 9 truncates, and 20
        // to 31 sets a number, which gives that kind 12 chances in 100. Moving one bound changes
        // the share of the kinds on both sides.
        var kind = random.Next(100);
        if (kind < 6)
        {
            return FlipByte(text);
        }

        if (kind < 10)
        {
            return text[..random.Next(text.Length + 1)];
        }

        try
        {
            var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException();
            switch (kind)
            {
                case < 16: DeleteKey(root); break;
                // Returned as text at once, because the tree cannot hold the second copy of the
                // key.
                case < 20: return DuplicateKey(root);
                case < 32: SetNumber(root); break;
                case < 38: WrongType(root); break;
                case < 46: UnknownName(root); break;
                case < 52: Resize(root); break;
                case < 58: FewColours(root); break;
                case < 70: ChangeCells(root); break;
                case < 78: ChangeFlows(root); break;
                case < 84: ChangeHeaders(root); break;
                case < 90: ChangeTeleports(root); break;
                default: ChangeGoals(root); break;
            }

            return root.ToJsonString();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            // Text already broken (or with a duplicated key, which the tree does not hold): only byte changes apply.
            return FlipByte(text);
        }
    }

    private string FlipByte(string text)
    {
        if (text.Length == 0)
        {
            return "{";
        }

        var chars = text.ToCharArray();
        // The bound 26 is the length of this string and must change with it. The drawn character
        // can equal the old one, which leaves the text as it was.
        chars[random.Next(chars.Length)] = "{}[],:\"0123456789-.etnfx \\"[random.Next(26)];
        return new string(chars);
    }

    private T Pick<T>(IReadOnlyList<T> list) => list[random.Next(list.Count)];

    /// <summary>Every object in the tree with the path to it, so that nested records can be changed too.</summary>
    private static List<JsonObject> Objects(JsonNode? node, List<JsonObject>? into = null)
    {
        into ??= [];
        switch (node)
        {
            case JsonObject o:
                into.Add(o);
                foreach (var (_, v) in o)
                {
                    Objects(v, into);
                }

                break;
            case JsonArray a:
                foreach (var v in a)
                {
                    Objects(v, into);
                }

                break;
        }

        return into;
    }

    private JsonObject AnyObject(JsonObject root)
    {
        // Half of the draws give the root, the rest some object with members, which may be the
        // root again. An empty root can come back, so callers check Count.
        var all = Objects(root).Where(o => o.Count > 0).ToList();
        return random.Next(2) == 0 || all.Count == 0 ? root : Pick(all);
    }

    private void DeleteKey(JsonObject root)
    {
        var target = AnyObject(root);
        if (target.Count > 0)
        {
            target.Remove(Pick(target.Select(p => p.Key).ToList()));
        }
    }

    private string DuplicateKey(JsonObject root)
    {
        // On an empty root the pick throws an ArgumentOutOfRangeException, which MutateOnce
        // catches as an ArgumentException and answers with a character flip.
        var (key, value) = Pick(root.ToList());
        var other = JsonNode.Parse("{" + $"\"{key}\": " + (random.Next(2) == 0 ? value?.ToJsonString() ?? "null" : OtherValue(value)) + "}")!.AsObject();
        var body = root.ToJsonString();
        var member = other.ToJsonString()[1..^1];
        // The copy goes before or after the existing members, since a reader may keep the first or
        // the last of two equal keys. For {"a":1} and the member "a":2 this gives {"a":2,"a":1} or
        // {"a":1,"a":2}.
        return random.Next(2) == 0 ? "{" + member + "," + body[1..] : body[..^1] + "," + member + "}";
    }

    /// <summary>
    /// A non-empty array becomes a shorter one: of 4 items, the first 0 to 3 are kept. They are
    /// cloned because a node that already has a parent cannot be added to another array.
    /// </summary>
    private string OtherValue(JsonNode? value) => value switch
    {
        JsonArray a when a.Count > 0 => new JsonArray(a.Take(random.Next(a.Count)).Select(n => n?.DeepClone()).ToArray()).ToJsonString(),
        _ => (Pick(OddNumbers)?.DeepClone() ?? JsonValue.Create(0)).ToJsonString(),
    };

    private void SetNumber(JsonObject root)
    {
        var numeric = Objects(root).SelectMany(o => o.Where(p => p.Value is JsonValue v && v.GetValueKind() == JsonValueKind.Number).Select(p => (o, p.Key))).ToList();
        if (numeric.Count == 0)
        {
            return;
        }

        // One time in three a root field is chosen by name, and added if it is absent; otherwise a
        // number found anywhere in the tree is replaced.
        var (obj, key) = random.Next(3) == 0 ? (root, Pick(["width", "height", "limit", "id", "score1", "score3", "collectableChance"])) : Pick(numeric);
        obj[key] = Pick(OddNumbers)?.DeepClone();
    }

    private void WrongType(JsonObject root)
    {
        var target = AnyObject(root);
        if (target.Count == 0)
        {
            return;
        }

        var key = Pick(target.Select(p => p.Key).ToList());
        target[key] = random.Next(6) switch
        {
            0 => "text",
            1 => true,
            2 => null,
            3 => new JsonArray(),
            4 => new JsonObject(),
            _ => new JsonArray(JsonValue.Create(1), null),
        };
    }

    private void UnknownName(JsonObject root)
    {
        // Type names are strings too, so a "$type" can be replaced as well as an ordinary value.
        var named = Objects(root).SelectMany(o => o.Where(p => p.Value is JsonValue v && v.GetValueKind() == JsonValueKind.String).Select(p => (o, p.Key))).ToList();
        if (random.Next(4) == 0 && root["availableColors"] is JsonArray colours && colours.Count > 0)
        {
            colours[random.Next(colours.Count)] = Pick(Names);
            return;
        }

        if (named.Count > 0)
        {
            var (obj, key) = Pick(named);
            obj[key] = Pick(Names);
        }
    }

    /// <summary>A new size, at or near the limits, with every per-cell list rebuilt to fit (or, sometimes, not).</summary>
    private void Resize(JsonObject root)
    {
        // 1 and 20 are listed twice and so come up twice as often as the other sides; the largest
        // board has 400 cells.
        int[] sides = [1, 1, 2, 3, 5, 9, 12, 20, 20];
        var w = Pick(sides);
        var h = Pick(sides);
        root["width"] = w;
        root["height"] = h;
        // One time in five the old lists stay, and their lengths no longer fit unless width times
        // height is the same as before.
        if (random.Next(5) == 0)
        {
            return;
        }

        var tiles = new JsonArray();
        var backs = new JsonArray();
        var fronts = new JsonArray();
        var directs = new JsonArray();
        for (var i = 0; i < w * h; i++)
        {
            tiles.Add(JsonNode.Parse(random.Next(6) == 0 ? Pick(Pieces) : Pieces[0]));
            backs.Add(random.Next(8) == 0 ? JsonNode.Parse("{\"type\": \"Honey\"}") : null);
            fronts.Add(random.Next(10) == 0 ? JsonNode.Parse("{\"type\": \"Ice1\"}") : null);
            directs.Add(Step(0, 1));
        }

        root["tiles"] = tiles;
        root["backElements"] = backs;
        root["frontElements"] = fronts;
        root["directs"] = directs;
        // The headers are the w cells of row 0, which suits the downward flow given to each cell.
        // The teleports are emptied next, since old ones could name cells outside the new board.
        root["headers"] = new JsonArray(Enumerable.Range(0, w).Select(x => (JsonNode?)Step(x, 0)).ToArray());
        root["teleportsMap"] = new JsonArray();
    }

    private void FewColours(JsonObject root)
    {
        string[] all = ["Red", "Green", "Blue", "Orange", "Purple", "Yellow"];
        // Gives one to four colours, as 5 is exclusive; sorting by random keys shuffles the six
        // names, so those taken are distinct.
        var n = random.Next(1, 5);
        root["availableColors"] = new JsonArray(all.OrderBy(_ => random.Next()).Take(n).Select(c => (JsonNode?)c).ToArray());
    }

    private void ChangeCells(JsonObject root)
    {
        string[] lists = ["tiles", "backElements", "frontElements"];
        var name = Pick(lists);
        if (root[name] is not JsonArray cells || cells.Count == 0)
        {
            return;
        }

        for (var n = 1 + random.Next(4); n > 0; n--)
        {
            var i = random.Next(cells.Count);
            cells[i] = name switch
            {
                "tiles" => JsonNode.Parse(Pick(Pieces)),
                "backElements" => random.Next(3) == 0 ? null : JsonNode.Parse($"{{\"type\": \"{Pick(["Honey", "Biscuit1", "Biscuit2", "Syrup1", "Syrup2", "None"])}\"}}"),
                _ => random.Next(3) == 0 ? null : JsonNode.Parse($"{{\"type\": \"{Pick(["Lock", "Ice1", "Ice2", "None"])}\"}}"),
            };
        }
    }

    private JsonObject Step(int x, int y) => new() { ["x"] = x, ["y"] = y };

    private void ChangeFlows(JsonObject root)
    {
        if (root["directs"] is not JsonArray directs || directs.Count == 0)
        {
            return;
        }

        for (var n = 1 + random.Next(3); n > 0; n--)
        {
            var i = random.Next(directs.Count);
            // One time in five the step leads far off the board; otherwise each part is -1, 0 or
            // 1, so (0, 0) and diagonals occur too.
            directs[i] = random.Next(5) == 0
                ? Step(int.MinValue, 1)
                : Step(random.Next(-1, 2), random.Next(-1, 2));
        }
    }

    /// <summary>
    /// Falls back to 9 when the field is missing or not an int, as after an earlier round has put
    /// text or 1.5 there.
    /// </summary>
    private int Side(JsonObject root, string key) => root[key] is JsonValue v && v.TryGetValue<int>(out var n) ? n : 9;

    private void ChangeHeaders(JsonObject root)
    {
        var w = Side(root, "width");
        var h = Side(root, "height");
        var headers = root["headers"] as JsonArray ?? [];
        switch (random.Next(3))
        {
            case 0:
                headers.Clear();
                break;
            case 1:
                // Reaches one cell past each edge: with a width of 9, x runs from -1 to 9 while
                // the board has 0 to 8. A width of int.MinValue makes the range invalid and
                // throws, and MutateOnce then flips a character.
                headers.Add(Step(random.Next(-1, w + 1), random.Next(-1, h + 1)));
                break;
            default:
                if (headers.Count > 0)
                {
                    headers.RemoveAt(random.Next(headers.Count));
                }

                break;
        }

        root["headers"] = headers;
    }

    private void ChangeTeleports(JsonObject root)
    {
        var w = Side(root, "width");
        var h = Side(root, "height");
        var teleports = root["teleportsMap"] as JsonArray ?? [];
        // With positive sides both ends lie on the board, though they may coincide or name a hole.
        // Math.Max keeps the range valid for a zero or negative side, which then gives 0.
        teleports.Add(new JsonObject
        {
            ["Key"] = Step(random.Next(0, Math.Max(1, w)), random.Next(0, Math.Max(1, h))),
            ["Value"] = Step(random.Next(0, Math.Max(1, w)), random.Next(0, Math.Max(1, h))),
        });
        root["teleportsMap"] = teleports;
    }

    private void ChangeGoals(JsonObject root)
    {
        var goals = root["goals"] as JsonArray ?? [];
        // An empty list can only gain a goal; the same goal may be added more than once.
        if (random.Next(3) == 0 && goals.Count > 0)
        {
            goals.RemoveAt(random.Next(goals.Count));
        }
        else
        {
            goals.Add(JsonNode.Parse(Pick(Goals)));
        }

        root["goals"] = goals;
    }
}
