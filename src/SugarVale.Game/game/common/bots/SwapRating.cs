namespace Master.Game.Common;

/// <summary>
/// How much a swap does at once, read from the settled board without playing it: the pieces it
/// matches, the specials it makes or sets off, and the pieces, elements and blockers of unmet
/// goals it hits. Cascades that may follow are not looked at.
/// </summary>
public sealed class SwapRating
{
    private const int None = -1;
    private readonly HashSet<string> wanted = [];
    private readonly HashSet<int> matched = [];
    private readonly HashSet<int> blockers = [];
    private TileCreater? board;
    private int[] colors = [];
    private int width;
    private int height;

    /// <summary>Takes the board and the unmet goals as they are now.</summary>
    public void Begin(TileCreater model, GameState? state)
    {
        board = model;
        width = model.level!.width;
        height = model.level.height;
        if (colors.Length < width * height)
        {
            colors = new int[width * height];
        }

        for (var i = 0; i < width * height; i++)
        {
            var p = new IntVector2(i % width, i / width);
            colors[i] = model.GetTile(p) is Candy c && FrontElement.LetsMatch(model.GetFrontElement(p)) ? (int)c.color : None;
        }

        wanted.Clear();
        if (state == null)
        {
            return;
        }

        foreach (var (name, goal) in state.mapGoal)
        {
            if (!goal.IsComplete())
            {
                wanted.Add(Stem(name));
            }
        }
    }

    public double Rate(Tile a, Tile b)
    {
        if (SuggestMatch.CheckCombo(a, b))
        {
            return 60 + SpecialWeight(a) + SpecialWeight(b) + GoalValue(a.pos) + GoalValue(b.pos);
        }

        var ia = Index(a.pos);
        var ib = Index(b.pos);
        (colors[ia], colors[ib]) = (colors[ib], colors[ia]);
        matched.Clear();
        var value = Made(a.pos) + Made(b.pos);
        (colors[ia], colors[ib]) = (colors[ib], colors[ia]);

        blockers.Clear();
        foreach (var i in matched)
        {
            var p = new IntVector2(i % width, i / width);
            var tile = board!.GetTile(p);

            // The piece now on that cell is the one from the other end of the swap.
            var piece = i == ia ? b : i == ib ? a : tile;
            value += 1 + (0.05 * p.y) + (piece is StripedCandy or WrappedCandy ? 8 : 0) + GoalValue(p, piece);
        }

        return value;
    }

    private static double SpecialWeight(Tile t) => t switch
    {
        ColorBomb => 30,
        WrappedCandy => 20,
        StripedCandy => 15,
        _ => 0,
    };

    /// <summary>The value of the special that a line through the cell leaves, and adds its cells to the matched set.</summary>
    private double Made(IntVector2 p)
    {
        var across = Run(p, 1, 0);
        var down = Run(p, 0, 1);
        return across >= 5 || down >= 5 ? 40 : across >= 3 && down >= 3 ? 25 : across == 4 || down == 4 ? 15 : 0;
    }

    /// <summary>The length of the line through p along one axis; a line of three or more joins the matched set.</summary>
    private int Run(IntVector2 p, int dx, int dy)
    {
        var color = colors[Index(p)];
        if (color == None)
        {
            return 0;
        }

        var start = 0;
        while (Same(p.x - ((start + 1) * dx), p.y - ((start + 1) * dy), color))
        {
            start++;
        }

        var end = 0;
        while (Same(p.x + ((end + 1) * dx), p.y + ((end + 1) * dy), color))
        {
            end++;
        }

        var length = start + end + 1;
        if (length >= 3)
        {
            for (var k = -start; k <= end; k++)
            {
                matched.Add(Index(new IntVector2(p.x + (k * dx), p.y + (k * dy))));
            }
        }

        return length;
    }

    private bool Same(int x, int y, int color) => x >= 0 && y >= 0 && x < width && y < height && colors[x + (y * width)] == color;

    private double GoalValue(IntVector2 p, Tile? piece = null)
    {
        if (wanted.Count == 0)
        {
            return 0;
        }

        var value = 0.0;
        piece ??= board!.GetTile(p);
        if (piece is Candy c && wanted.Contains(c.CandyName))
        {
            value += 6;
        }

        if (board!.GetFrontElement(p) is { } front && wanted.Contains(Stem(front.type.ToString())))
        {
            value += 8;
        }

        if (board.GetBackElement(p) is { } back && wanted.Contains(Stem(back.type.ToString())))
        {
            value += 8;
        }

        foreach (var step in Steps)
        {
            var n = new IntVector2(p.x + step.x, p.y + step.y);
            if (board.GetTile(n) is SpecialBlock block && block.type != SpecialBlockType.Unbreakable
                && wanted.Contains(Stem(block.type.ToString())) && blockers.Add(Index(n)))
            {
                value += 6;
            }
        }

        // A cell cleared under a collectable brings it one row nearer the bottom.
        if (wanted.Contains(nameof(CollectableType.Cherry)) || wanted.Contains(nameof(CollectableType.Watermelon)))
        {
            for (var y = p.y - 1; y >= 0; y--)
            {
                if (board.GetTile(p.x, y) is Collectable)
                {
                    value += 3;
                    break;
                }
            }
        }

        return value;
    }

    private static readonly IntVector2[] Steps = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

    private int Index(IntVector2 p) => p.x + (p.y * width);

    /// <summary>A name without its strength ("Ice2" → "Ice"), so that a goal on one strength wants the others too.</summary>
    private static string Stem(string name) => name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
}
