using Master.Core;
using System.Collections;
using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Timing;
using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>
/// Keeps the list of every swap that would be accepted on the settled board, starts the
/// reshuffle when there is none, and shows one as a hint five seconds after each settle.
/// </summary>
public sealed partial class SuggestMatch : Behaviour
{
    public readonly List<Tile> suggestedMatch = [];
    public Routine? suggestedMatchRoutine;
    public readonly List<Swap> possibleSwaps = [];
    public GameInput? input;
    public TileCreater? creater;
    public GameBoard? board;
    public GameScene? scene;

    // The grid of the current search, read directly: the search reads every cell many times.
    private List<Tile?> grid = [];
    private List<FrontElement?> fronts = [];
    private int width;
    private int height;

    // Whether each cell's piece may be swapped, taken once per search from the board model's rule.
    private bool[] movable = [];

    public static SuggestMatch? instance
    {
        get => GameContext.Current.One<SuggestMatch>();
        private set => GameContext.Current.One<SuggestMatch>() = value;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void InitInstance()
    {
        input = GameInput.instance;
        creater = TileCreater.instance;
        scene = GameScene.instance;
        board = GameBoard.instance;
    }

    public void ResetSuggest()
    {
        InitInstance();
        StopSuggestMatch();

        // A reshuffle still pending from the previous attempt must not shuffle the new board.
        board?.StopRegenerate();

        // A built board without moves is reshuffled while the goals show, so that play starts on a
        // board with a move; one with cells the first cycle still fills is looked at again then.
        DetectPossibleSwaps();
    }

    /// <summary>Rebuilds the list row by row; a board without any accepted swap is reshuffled.</summary>
    public void DetectPossibleSwaps()
    {
        if (BuildPossibleSwaps())
        {
            return;
        }

        board?.RegenerateLevel();
    }

    /// <summary>Rebuilds the list of swaps from the board as it is; true when there is one.</summary>
    public bool HasPossibleSwaps() => BuildPossibleSwaps() && possibleSwaps.Count > 0;

    /// <summary>Rebuilds the list; true when it holds at least one swap.</summary>
    private bool BuildPossibleSwaps()
    {
        possibleSwaps.Clear();
        creater ??= TileCreater.instance;
        board ??= GameBoard.instance;
        if (!CacheGrid())
        {
            return true;
        }

        if (movable.Length < width * height)
        {
            movable = new bool[width * height];
        }

        for (var i = 0; i < width * height; i++)
        {
            movable[i] = creater!.CanCandyMove(new IntVector2(i % width, i / width));
        }

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new IntVector2(x, y);
                CheckCanSwap(p, new IntVector2(x + 1, y));
                CheckCanSwap(p, new IntVector2(x, y + 1));
            }
        }

        if (possibleSwaps.Count == 0)
        {
            return false;
        }

        if (board != null)
        {
            board.shufflesWithoutMove = 0;
        }

        return true;
    }

    private bool CacheGrid()
    {
        creater ??= TileCreater.instance;
        var level = creater?.level;
        if (creater == null || level == null)
        {
            return false;
        }

        grid = creater.tiles;
        fronts = creater.frontElements;
        width = level.width;
        height = level.height;
        return true;
    }

    /// <summary>Adds the swap of two cells when it makes a combo or a line; the movability is the one taken for this search.</summary>
    public void CheckCanSwap(IntVector2 p1, IntVector2 p2)
    {
        if ((uint)p2.x >= (uint)width || (uint)p2.y >= (uint)height || !movable[p1.x + (p1.y * width)] || !movable[p2.x + (p2.y * width)])
        {
            return;
        }

        var tileA = grid[p1.x + (p1.y * width)]!;
        var tileB = grid[p2.x + (p2.y * width)]!;
        if (CheckCombo(tileA, tileB))
        {
            possibleSwaps.Add(new Swap(tileA, tileB));
            return;
        }

        Exchange(tileA, p1, tileB, p2);
        var found = MatchAt(p1) || MatchAt(p2);
        Exchange(tileB, p1, tileA, p2);
        if (found)
        {
            possibleSwaps.Add(new Swap(tileA, tileB));
        }
    }

    /// <summary>
    /// Puts tileA on cell b and tileB on cell a in the grid only (entries and cells; slots and
    /// screen untouched), as the board model's swap without slots does, without searching the grid.
    /// </summary>
    private void Exchange(Tile tileA, IntVector2 a, Tile tileB, IntVector2 b)
    {
        grid[a.x + (a.y * width)] = tileB;
        grid[b.x + (b.y * width)] = tileA;
        tileA.pos = b;
        tileB.pos = a;
    }

    public bool CheckPossibleSwaps(Tile? ob1, Tile? ob2)
    {
        foreach (var s in possibleSwaps)
        {
            if (s.IsThis(ob1, ob2))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A colour bomb with any candy, or two special candies: the pairs that make a combo.</summary>
    public static bool CheckCombo(Tile? tile1, Tile? tile2) =>
        (tile1 is ColorBomb && tile2 is Candy) || (tile2 is ColorBomb && tile1 is Candy)
        || (TileCreater.IsSpecialCandy(tile1) && TileCreater.IsSpecialCandy(tile2));

    public Tile? GetTile(int x, int y) => creater?.GetTile(x, y);

    public static bool CheckCandyValid(Tile? tile) => TileCreater.IsCandy(tile);

    /// <summary>No front element on the tile's cell, or only a lock.</summary>
    public bool CheckVaidFrontElemet(Tile? tile)
    {
        if (tile == null || creater == null || !ReferenceEquals(creater.GetTile(tile.pos), tile))
        {
            return true;
        }

        return FrontElement.LetsMatch(creater.GetFrontElement(tile.pos));
    }

    public bool TheSameCandyColor(Tile? t1, Tile? t2) =>
        CheckVaidFrontElemet(t1) && CheckVaidFrontElemet(t2) && t1 is Candy a && t2 is Candy b && a.color == b.color;

    public bool HasMatch(IntVector2 pos) => CacheGrid() && MatchAt(pos);

    public bool HasHorizontalMatch(IntVector2 pos) => CacheGrid() && RunLength(pos, 1, 0) >= 3;

    public bool HasVerticalMatch(IntVector2 pos) => CacheGrid() && RunLength(pos, 0, 1) >= 3;

    private bool MatchAt(IntVector2 pos) => RunLength(pos, 1, 0) >= 3 || RunLength(pos, 0, 1) >= 3;

    /// <summary>The run through pos along one axis, counted as the same-colour test counts it, cell by cell.</summary>
    private int RunLength(IntVector2 pos, int dx, int dy)
    {
        if ((uint)pos.x >= (uint)width || (uint)pos.y >= (uint)height || grid[pos.x + (pos.y * width)] is not Candy candy)
        {
            return 0;
        }

        // A candy under ice is never the same colour as anything.
        if (!FreeOrLocked(pos.x, pos.y))
        {
            return 1;
        }

        var length = 1;
        for (var i = 1; SameColorAt(pos.x - (i * dx), pos.y - (i * dy), candy.color); i++)
        {
            length++;
        }

        for (var i = 1; SameColorAt(pos.x + (i * dx), pos.y + (i * dy), candy.color); i++)
        {
            length++;
        }

        return length;
    }

    private bool FreeOrLocked(int x, int y) => FrontElement.LetsMatch(fronts[x + (y * width)]);

    private bool SameColorAt(int x, int y, CandyColor color) =>
        (uint)x < (uint)width && (uint)y < (uint)height && grid[x + (y * width)] is Candy c && c.color == color && FreeOrLocked(x, y);

    public void StartHighlightRandomMatch()
    {
        suggestedMatchRoutine?.Stop();
        suggestedMatchRoutine = StartRoutine(HighlightRandomMatchAsync());
    }

    public IEnumerator HighlightRandomMatchAsync()
    {
        // The player chooses the delay (5 s, the usual one, by default) or no hint at all.
        var delay = AccessSettings.HintDelay;
        if (delay <= 0)
        {
            yield break;
        }

        yield return Wait.Seconds(delay);
        HighlightRandomMatch();
    }

    /// <summary>Makes the pieces of one random accepted swap play the hint animation where they stand.</summary>
    public void HighlightRandomMatch()
    {
        if ((input ?? GameInput.instance)?.currentlyAwarding == true)
        {
            return;
        }

        ClearSuggestedMatch();
        if (possibleSwaps.Count == 0 || !CacheGrid())
        {
            return;
        }

        // A look, not a rule: how long the player waits (and the hint delay chosen) must never
        // change what the game draws for the board.
        var swap = possibleSwaps[EffectRandom.Index(possibleSwaps.Count)];
        var tileA = swap.tileA;
        var tileB = swap.tileB;
        if (!TileCreater.IsValidTile(tileA) || !TileCreater.IsValidTile(tileB))
        {
            return;
        }

        if (CheckCombo(tileA, tileB))
        {
            suggestedMatch.Add(tileA);
            suggestedMatch.Add(tileB);
        }
        else
        {
            var cellA = creater!.GetTilePosition(tileA);
            var cellB = creater.GetTilePosition(tileB);
            Exchange(tileA, cellA, tileB, cellB);
            if (HasMatch(cellB))
            {
                GetTilesToHighlight(tileA, cellB);
            }
            else if (HasMatch(cellA))
            {
                GetTilesToHighlight(tileB, cellA);
            }

            Exchange(tileB, cellA, tileA, cellB);
        }

        foreach (var piece in suggestedMatch)
        {
            if (piece.gameObject.activeInHierarchy)
            {
                Triggers.Fire(piece.gameObject, "SuggestedMatch");
            }
        }
    }

    /// <summary>Fills <see cref="suggestedMatch"/> with the moved tile and the run it completes (with the swap applied).</summary>
    public List<Tile> GetTilesToHighlight(Tile tile, IntVector2 pos)
    {
        suggestedMatch.Clear();
        suggestedMatch.Add(tile);
        if (HasHorizontalMatch(pos))
        {
            AddRun(tile, pos, -1, 0);
            AddRun(tile, pos, 1, 0);
        }
        else if (HasVerticalMatch(pos))
        {
            AddRun(tile, pos, 0, -1);
            AddRun(tile, pos, 0, 1);
        }

        return suggestedMatch;
    }

    private void AddRun(Tile tile, IntVector2 pos, int dx, int dy)
    {
        for (var i = 1; ; i++)
        {
            var next = GetTile(pos.x + (i * dx), pos.y + (i * dy));
            if (next == null || !TheSameCandyColor(next, tile))
            {
                return;
            }

            suggestedMatch.Add(next);
        }
    }

    /// <summary>The two tiles of a random accepted swap; the list must not be empty.</summary>
    public Tile[] GetPossibleSwap()
    {
        var swap = possibleSwaps[GameRandom.Range(0, possibleSwaps.Count)];
        return [swap.tileA, swap.tileB];
    }

    public void StopSuggestMatch()
    {
        suggestedMatchRoutine?.Stop();
        suggestedMatchRoutine = null;
        ClearSuggestedMatch();
    }

    public void ClearSuggestedMatch()
    {
        foreach (var piece in suggestedMatch)
        {
            if (piece.gameObject.activeInHierarchy)
            {
                Triggers.Fire(piece.gameObject, "Reset");
            }
        }

        suggestedMatch.Clear();
    }
}
