using System.Runtime.CompilerServices;
using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>
/// Finds every run of same-coloured candies in one pass over the board. Long straight runs are
/// claimed first, then T and L shapes, then runs of three, so the order decides which special
/// candy a group earns. It only reads the board.
/// </summary>
public static partial class MatchDetector
{
    /// <summary>Tiles already claimed by a match of the current pass.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly HashSet<Tile> detectedTile = [];
        internal readonly List<Match> matches = [];
        internal List<Tile?> grid = [];
        internal List<FrontElement?> fronts = [];
        internal int width;
        internal int height;
        internal bool[] claimed = [];
        internal int[] matchable = [];
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static HashSet<Tile> detectedTile => S.detectedTile;

    /// <summary>The matches of the current pass; valid until the next pass starts.</summary>
    public static List<Match> matches => S.matches;

    // Pattern cells and extensions relative to the start cell, in the order they are tried.
    private static readonly (int X, int Y)[][] tPatterns =
    [
        [(0, 0), (1, 0), (2, 0), (0, -1), (0, 1)],
        [(0, 0), (1, 0), (2, 0), (2, -1), (2, 1)],
        [(0, 0), (-1, 0), (1, 0), (0, -1), (0, -2)],
        [(0, 0), (-1, 0), (1, 0), (0, 1), (0, 2)],
    ];

    private static readonly Pair[][] tExtensions =
    [
        [P(3, 0, 1, 0), P(0, -2, 0, -1), P(0, 2, 0, 1)],
        [P(-1, 0, -1, 0), P(2, 2, 0, 1), P(2, -2, 0, -1)],
        [P(-2, 0, -1, 0), P(2, 0, 1, 0), P(0, -3, 0, -1)],
        [P(-2, 0, -1, 0), P(2, 0, 1, 0), P(0, 3, 0, 1)],
    ];

    private static readonly (int X, int Y)[][] lPatterns =
    [
        [(0, 0), (1, 0), (2, 0), (0, 1), (0, 2)],
        [(0, 0), (1, 0), (2, 0), (0, -1), (0, -2)],
        [(0, 0), (-1, 0), (-2, 0), (0, 1), (0, 2)],
        [(0, 0), (-1, 0), (-2, 0), (0, -1), (0, -2)],
    ];

    private static readonly Pair[][] lExtensions =
    [
        [P(3, 0, 1, 0), P(0, 3, 0, 1)],
        [P(3, 0, 1, 0), P(0, -3, 0, -1)],
        [P(-3, 0, -1, 0), P(0, 3, 0, 1)],
        [P(-3, 0, -1, 0), P(0, -3, 0, -1)],
    ];

    // The straight runs of the pass as patterns of their own, with the one extension past their end.
    private static readonly ((int X, int Y)[][] Cells, Pair[][] Extensions)[] lines =
        [Line(3, 1, 0), Line(5, 1, 0), Line(3, 0, 1), Line(5, 0, 1)];

    // The grid of the pass, read directly: a pass reads every cell many times.
    private static List<Tile?> grid { get => S.grid; set => S.grid = value; }
    private static List<FrontElement?> fronts { get => S.fronts; set => S.fronts = value; }
    private static int width { get => S.width; set => S.width = value; }
    private static int height { get => S.height; set => S.height = value; }

    // Claimed cells of the pass: the same set as detectedTile, indexed by cell for the hot checks.
    private static bool[] claimed { get => S.claimed; set => S.claimed = value; }

    // The colour of each cell's candy when it can match at all (not iced, not waiting for a delayed blast), else −1.
    private static int[] matchable { get => S.matchable; set => S.matchable = value; }

    /// <summary>Runs one full pass and returns <see cref="matches"/>.</summary>
    public static List<Match> DetectMatchs()
    {
        detectedTile.Clear();
        matches.Clear();
        var model = TileCreater.instance;
        if (model?.level == null)
        {
            return matches;
        }

        grid = model.tiles;
        fronts = model.frontElements;
        width = model.level.width;
        height = model.level.height;
        var cells = width * height;
        if (claimed.Length < cells)
        {
            claimed = new bool[cells];
            matchable = new int[cells];
        }

        Array.Clear(claimed, 0, cells);
        for (var i = 0; i < cells; i++)
        {
            matchable[i] = grid[i] is Candy candy && FrontElement.LetsMatch(fronts[i])
                && (GameBoard.afterExplodes.Count == 0 || !GameBoard.afterExplodes.Contains(candy))
                ? (int)candy.color
                : -1;
        }

        HorizontalMatchDetect(5);
        VerticalMatchDetect(5);
        TshapedMatchDetect();
        LshapedMatchDetect();
        HorizontalMatchDetect(3);
        VerticalMatchDetect(3);
        return matches;
    }

    public static Tile? GetTile(int x, int y) => TileCreater.instance?.GetTile(x, y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Tile? At(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height ? grid[x + (y * width)] : null;

    /// <summary>The matchability test at a known cell, cheapest checks first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool ValidAt(int x, int y, CandyColor color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            return false;
        }

        var i = x + (y * width);
        return matchable[i] == (int)color && !claimed[i];
    }

    public static void HorizontalMatchDetect(int len) => StraightMatchDetect(len, 1, 0, MatchType.Horizontal);

    public static void VerticalMatchDetect(int len) => StraightMatchDetect(len, 0, 1, MatchType.Vertical);

    public static void TshapedMatchDetect() => ShapedMatchDetect(tPatterns, tExtensions);

    public static void LshapedMatchDetect() => ShapedMatchDetect(lPatterns, lExtensions);

    private static void StraightMatchDetect(int len, int dx, int dy, MatchType type)
    {
        var line = len is 3 or 5 ? lines[(len == 5 ? 1 : 0) + (dy == 1 ? 2 : 0)] : Line(len, dx, dy);
        Scan(line.Cells, line.Extensions, type);
    }

    private static ((int X, int Y)[][] Cells, Pair[][] Extensions) Line(int len, int dx, int dy)
    {
        var cells = new (int X, int Y)[len];
        for (var i = 0; i < len; i++)
        {
            cells[i] = (i * dx, i * dy);
        }

        return ([cells], [[P(len * dx, len * dy, dx, dy)]]);
    }

    private static void ShapedMatchDetect((int X, int Y)[][] patterns, Pair[][] extensions) => Scan(patterns, extensions, MatchType.Shaped);

    /// <summary>Visits the start cells column by column and tries each pattern there in order.</summary>
    private static void Scan((int X, int Y)[][] patterns, Pair[][] extensions, MatchType type)
    {
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var code = matchable[x + (y * width)];
                if (code < 0)
                {
                    continue;
                }

                var color = (CandyColor)code;
                for (var p = 0; p < patterns.Length; p++)
                {
                    var cells = patterns[p];
                    var all = true;
                    for (var i = 0; i < cells.Length && all; i++)
                    {
                        all = ValidAt(x + cells[i].X, y + cells[i].Y, color);
                    }

                    if (!all)
                    {
                        continue;
                    }

                    var tiles = new Tile?[cells.Length];
                    for (var i = 0; i < cells.Length; i++)
                    {
                        tiles[i] = At(x + cells[i].X, y + cells[i].Y);
                    }

                    var relative = extensions[p];
                    var at = new Pair[relative.Length];
                    for (var i = 0; i < relative.Length; i++)
                    {
                        at[i] = new Pair(new IntVector2(x + relative[i].pos.x, y + relative[i].pos.y), relative[i].dir);
                    }

                    Detect(color, tiles, at, type);
                }
            }
        }
    }

    /// <summary>Claims one pattern with its extensions when all of its tiles can match.</summary>
    public static void Detect(CandyColor color, Tile?[] listTile, Pair[] pairs, MatchType type)
    {
        if (!CheckValidTiles(listTile, color))
        {
            return;
        }

        var match = new Match(type);
        foreach (var t in listTile)
        {
            match.AddTile(t!);
        }

        foreach (var pair in pairs)
        {
            DetectDirectTile(match, pair.pos, pair.dir, color);
        }

        foreach (var t in match.tiles)
        {
            detectedTile.Add(t);
            if ((uint)t.pos.x < (uint)width && (uint)t.pos.y < (uint)height)
            {
                claimed[t.pos.x + (t.pos.y * width)] = true;
            }
        }

        matches.Add(match);
    }

    public static bool CheckValidTiles(Tile?[] tiles, CandyColor color)
    {
        foreach (var t in tiles)
        {
            if (!CheckValidTile(t, color))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A candy of the colour, not under ice, not yet claimed and not waiting for a delayed blast.</summary>
    public static bool CheckValidTile(Tile? tile, CandyColor color)
    {
        if (tile is not Candy candy || candy.color != color)
        {
            return false;
        }

        return FrontElement.LetsMatch(TileCreater.instance?.GetFrontElement(tile.pos))
            && !detectedTile.Contains(tile) && !GameBoard.afterExplodes.Contains(tile);
    }

    public static void DetectDirectTile(Match match, IntVector2 pos, IntVector2 dir, CandyColor color)
    {
        var current = pos;
        while (ValidAt(current.x, current.y, color))
        {
            match.AddTile(At(current.x, current.y)!);
            current += dir;
        }
    }

    private static Pair P(int x, int y, int dx, int dy) => new(new IntVector2(x, y), new IntVector2(dx, dy));
}
