/*
 * Keeps the board as three parallel lists of pieces, back elements and front elements, and ties
 * them to the slots that hold each cell's world position. ResetBoard builds it in a fixed order:
 * InitBGTile measures a cell and sets up the slots, the pieces, elements and marks are placed on
 * them at full size, and ScaleTile then fits the result to the screen. During play a piece is
 * recorded in the grid, in its own pos and in its slot. SetTile changes the first two and
 * SetRealTile all three, so code that uses SetTile or RemoveTile alone must bring the slot into
 * line itself.
 */
using System.Numerics;
using Master.Art;
using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>
/// The board model: the piece, back element and front element of every cell, the cell size,
/// the world position of every cell and the scale that fits the board on the screen. Every
/// other part of the game reads and changes the grid through it.
/// </summary>
public sealed partial class TileCreater : Behaviour
{
    /// <summary>
    /// Just the layout in InitBGTile counts the spacing. ScaleTile and the one-step offset in
    /// GetRealTilePosition use tileW and tileH alone, so they rely on both spacings being 0.
    /// </summary>
    public const float horizontalSpacing = 0f;
    public const float verticalSpacing = 0f;

    public TilePool? tilePool;
    public FxPool? fxPool;
    public Level? level;
    /// <summary>
    /// Indexed by x + y × Width, as are the two lists below; null is a cell with no piece, holes
    /// included. ResetBoard refills the same list objects, so a reference to one stays valid from
    /// level to level.
    /// </summary>
    public readonly List<Tile?> tiles = [];
    public readonly List<BackElement?> backElements = [];
    public readonly List<FrontElement?> frontElements = [];
    public Transform? boardCenter;
    public Transform? boardTop;
    public Transform? boardBottom;
    public readonly EligibleCollectable eligibleCollectable = new();
    /// <summary>
    /// The size of a cell in world units before scaling, set by InitBGTile; multiply by scale for
    /// the size on the finished board.
    /// </summary>
    public float tileW;
    public float tileH;
    public bool explodedExpandTile;
    public bool playerInputed;
    public bool destroyedAllExpandTiles;
    public float scale = 1f;

    /// <summary>The mask that hides pieces outside the board; sized to the board after scaling.</summary>
    public SpriteMask? boardMask;

    /// <summary>
    /// Held by the current game context and not by a static field, so which board this gives
    /// depends on the context that is current.
    /// </summary>
    public static TileCreater? instance
    {
        get => GameContext.Current.One<TileCreater>();
        private set => GameContext.Current.One<TileCreater>() = value;
    }

    /// <summary>
    /// Zero without a level, like Height, which makes the loops over cells run no times and
    /// CheckInBoard refuse every cell.
    /// </summary>
    private int Width => level?.width ?? 0;

    private int Height => level?.height ?? 0;

    protected override void Awake()
    {
        instance = this;
        // Looks the board up when it is asked and does not capture this one, so it follows a
        // replacement board and gives false when there is none.
        DestroyAllExpandTilesGoal.BoardClearSource = () => instance?.NoExpandTileLeft() == true;
    }

    protected override void OnDestroy()
    {
        // A newer board may already have registered itself in Awake; the old one must not clear
        // that.
        if (instance == this)
        {
            instance = null;
        }
    }

    public void InitInstance()
    {
        fxPool = FxPool.instance;
        tilePool = TilePool.instance;
        level = GameBoard.instance?.level;
    }

    /// <summary>Builds the board for the current level.</summary>
    public void ResetBoard()
    {
        InitInstance();
        var size = Width * Height;
        // The lists are emptied before the pools are reset, so no cell still points at a piece of
        // the last board.
        InitList(tiles, size);
        InitList(backElements, size);
        InitList(frontElements, size);
        tilePool?.Reset();
        fxPool?.Reset();
        // A bot's copies take up a board the game itself has filled the pools for.
        if (level != null && !CopyPlay.Active)
        {
            PoolPrewarm.ForLevel(tilePool, fxPool, level);
        }

        eligibleCollectable.Init(level?.goals ?? []);
        // Has to come before the steps below: they place things through GetRealTilePosition, which
        // needs the slots, and the marks need tileW and tileH.
        InitBGTile();
        InitTile();
        InitElement();
        InitTeleports();
        InitFlowMarks();
        // Comes after the placing steps because InitTeleports and InitFlowMarks offset their marks
        // by half an unscaled cell.
        ScaleTile();
        destroyedAllExpandTiles = false;
        explodedExpandTile = false;
        playerInputed = false;
        Slot.FinishInitialize();
    }

    public static void InitList<T>(List<T?> list, int size)
        where T : class
    {
        list.Clear();
        for (var i = 0; i < size; i++)
        {
            list.Add(null);
        }
    }

    public void InitBGTile()
    {
        if (tilePool == null || level == null)
        {
            return;
        }

        // Undoes the scale ScaleTile left from the board before, as the layout below is worked out
        // at full size.
        tilePool.transform.localScale = Vector3.One;
        if (fxPool != null)
        {
            fxPool.transform.localScale = Vector3.One;
        }

        var bgRenderer = tilePool.GetPool("DarkBg").template?.GetComponent<SpriteRenderer>();
        // Without a sprite to measure, a cell counts as 1 × 1 world unit.
        var cell = bgRenderer?.worldSize ?? Vector2.One;
        tileW = cell.X;
        tileH = cell.Y;
        var centre = boardCenter?.position ?? Vector3.Zero;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Centres the board on boardCenter. With 9 columns, x = 0 lies 4 cells to the
                // left, x = 4 in the middle and x = 8 4 cells to the right; with 8 columns the
                // first lies 3.5 cells to the left.
                var px = ((tileW + horizontalSpacing) * x) - ((tileW + horizontalSpacing) * (Width - 1) * 0.5f);
                // The sign is turned round because rows count down the screen while world Y grows
                // upwards: row 0 is the highest.
                var py = ((tileH + verticalSpacing) * (Height - 1) * 0.5f) - ((tileH + verticalSpacing) * y);
                // A hole gets no background and so no slot, which is why GetRealTilePosition has
                // no answer for it.
                if (level.tiles[x + (y * Width)] is HoleTile)
                {
                    continue;
                }

                // A chequered pattern: (0, 0) is dark, (1, 0) and (0, 1) are light, (1, 1) is dark
                // again.
                var bg = tilePool.GetPool((x + y) % 2 == 1 ? "LightBg" : "DarkBg").GetObject();
                bg.transform.position = new Vector3(px + centre.X, py + centre.Y, 0);
                bg.transform.localScale = Vector3.One;
                bg.GetComponent<Slot>()!.SetPosition(new IntVector2(x, y));
            }
        }

        SlotGenerator.Initialize();
    }

    public void InitTeleports()
    {
        if (tilePool == null || level == null)
        {
            return;
        }

        var pairs = level.teleportsMap.Count;
        if (pairs > BoardArt.PortalLooks.Length && !CopyPlay.Active)
        {
            Log.Warning($"The level has {pairs} teleports and the board {BoardArt.PortalLooks.Length} looks for them: from the {BoardArt.PortalLooks.Length + 1}th on, two pairs look alike.");
        }

        var pair = 0;
        foreach (var (entry, exit) in level.teleportsMap)
        {
            var (startKey, endKey) = TeleportMarkKeys(pair++, pairs);
            var start = tilePool.GetPool(BoardArt.TeleportStartKey).GetObject();
            // The entry mark sits on the lower edge of its cell and the exit mark on the upper
            // edge of its own.
            start.transform.position = GetRealTilePosition(entry) - new Vector3(0, tileH / 2, 0);
            start.GetComponent<SpriteRenderer>()!.spriteKey = startKey;
            var end = tilePool.GetPool(BoardArt.TeleportEndKey).GetObject();
            end.transform.position = GetRealTilePosition(exit) + new Vector3(0, tileH / 2, 0);
            end.GetComponent<SpriteRenderer>()!.spriteKey = endKey;
        }
    }

    /// <summary>
    /// The sprites of the entry and exit marks of a level's teleport <paramref name="pair"/> (in
    /// the map's order) out of <paramref name="pairs"/>: a lone pair has the plain marks, more than
    /// one each have a colour and number of their own, shared by both ends.
    /// </summary>
    public static (string Start, string End) TeleportMarkKeys(int pair, int pairs)
    {
        if (pairs <= 1)
        {
            return (BoardArt.TeleportStartKey, BoardArt.TeleportEndKey);
        }

        // Looks repeat once they run out: the pair whose number equals the count of looks gets
        // look 0 again, the case InitTeleports warns about.
        var look = pair % BoardArt.PortalLooks.Length;
        return (BoardArt.TeleportKey(BoardArt.TeleportStartKey, look), BoardArt.TeleportKey(BoardArt.TeleportEndKey, look));
    }

    /// <summary>
    /// The largest scale, never above 1, at which a board of that world size fits the portrait
    /// view. The board's world never depends on the window: a landscape layout moves the camera
    /// instead, so a resize changes nothing on the board.
    /// </summary>
    public float GetBoardScale(float totalW, float totalH)
    {
        // Two per cent of the portrait width is kept free. If that width were 5 units, a board 7
        // wide would get 4.9 / 7 = 0.7; should the height allow 0.8, the smaller 0.7 is used.
        var widthFit = Screen.WorldHeight * Screen.PortraitAspect * 0.98f / totalW;
        var top = boardTop?.position.Y ?? (Screen.WorldHeight / 2);
        var bottom = boardBottom?.position.Y ?? (-Screen.WorldHeight / 2);
        var heightFit = (top - bottom) / totalH;
        return MathF.Min(MathF.Min(widthFit, heightFit), 1f);
    }

    public void ScaleTile()
    {
        // An empty board would make GetBoardScale divide by zero.
        if (Width == 0 || Height == 0)
        {
            return;
        }

        scale = GetBoardScale(tileW * Width, tileH * Height);
        var s = new Vector3(scale, scale, scale);
        if (tilePool != null)
        {
            tilePool.transform.localScale = s;
        }

        if (fxPool != null)
        {
            fxPool.transform.localScale = s;
        }

        if (boardMask != null)
        {
            var centre = boardCenter?.position ?? Vector3.Zero;
            boardMask.transform.position = centre;
            boardMask.size = new Vector2(tileW * Width * scale, tileH * Height * scale);
        }
    }

    /// <summary>
    /// Does not check the cell. In a board 9 wide, (−1, 1) gives 8, the index of a real cell at the
    /// end of row 0, so call CheckInBoard first.
    /// </summary>
    public int GetTileIndex(IntVector2 p) => p.x + (p.y * Width);

    /// <summary>The index of this very piece in the grid, or −1.</summary>
    public int GetTileIndex(Tile? tile)
    {
        if (tile == null)
        {
            return -1;
        }

        // Searches by reference and does not trust tile.pos, which keeps its old value after a
        // piece has left the grid. Callers use the −1 to learn that a piece is no longer on the
        // board.
        for (var i = 0; i < tiles.Count; i++)
        {
            if (ReferenceEquals(tiles[i], tile))
            {
                return i;
            }
        }

        return -1;
    }

    public IntVector2 GetTilePosition(int index) => Width == 0 ? IntVector2.kill : new IntVector2(index % Width, index / Width);

    /// <summary>
    /// A piece that is not in the grid has index −1, which becomes (−1, 0) on a board 9 wide, a
    /// cell CheckInBoard refuses.
    /// </summary>
    public IntVector2 GetTilePosition(Tile? tile) => GetTilePosition(GetTileIndex(tile));

    public bool CheckInBoard(IntVector2 p) => p.x >= 0 && p.x < Width && p.y >= 0 && p.y < Height;

    /// <summary>
    /// Null stands for an empty cell, a hole and a cell off the board alike; CheckEmptyTile tells
    /// them apart.
    /// </summary>
    public Tile? GetTile(IntVector2 p) => CheckInBoard(p) ? tiles[GetTileIndex(p)] : null;

    public Tile? GetTile(int x, int y) => GetTile(new IntVector2(x, y));

    /// <summary>
    /// Updates the grid and the piece's pos but neither its slot nor its place in the world. A cell
    /// off the board changes nothing, and a piece already on the cell is dropped from the grid with
    /// its pos unchanged.
    /// </summary>
    public void SetTile(Tile? tile, IntVector2 p)
    {
        if (!CheckInBoard(p))
        {
            return;
        }

        if (tile != null)
        {
            // Clears the piece's old cell while pos still names it, so that a piece is not left in
            // two cells.
            RemoveTile(tile);
        }

        tiles[GetTileIndex(p)] = tile;
        if (tile != null)
        {
            tile.pos = p;
        }
    }

    public void SetRealTile(Tile tile, IntVector2 p, bool gravity)
    {
        tile.transform.position = GetRealTilePosition(p);
        SetTile(tile, p);
        Slot.SetChip(p, tile, gravity);
    }

    /// <summary>
    /// The search comes first because pos may be out of date: a piece that has been overwritten in
    /// the grid must not clear the cell of the one that replaced it.
    /// </summary>
    public void RemoveTile(Tile tile)
    {
        if (GetTileIndex(tile) >= 0)
        {
            RemoveTile(tile.pos);
        }
    }

    /// <summary>
    /// Expects a cell on the board, as just the index is checked. The slot keeps its chip;
    /// ColorBombBooster clears it by hand when no bomb takes the cell.
    /// </summary>
    public void RemoveTile(IntVector2 p)
    {
        var i = GetTileIndex(p);
        if (i >= 0 && i < tiles.Count)
        {
            tiles[i] = null;
        }
    }

    /// <summary>Exchanges two pieces' cells; with setChip the slots follow.</summary>
    public void SwaptTile(Tile tileA, Tile tileB, bool setChip)
    {
        // Both cells are read before anything moves, since SetTile rewrites pos. The first call
        // empties a and puts tileA over tileB in b. The second no longer finds tileB in the grid,
        // so it clears nothing and b keeps tileA.
        var a = tileA.pos;
        var b = tileB.pos;
        SetTile(tileA, b);
        SetTile(tileB, a);
        if (setChip)
        {
            Slot.SetChip(b, tileA, true);
            Slot.SetChip(a, tileB, true);
        }
    }

    /// <summary>
    /// The live list with its nulls, not a copy: changes to the grid show in it.
    /// </summary>
    public List<Tile?> GetAllTiles() => tiles;

    /// <summary>
    /// Four entries in the order left, right, up, down, with null for an empty cell or one off the
    /// board. Rows count down the screen, and InitFlowMarks takes up as the step of a straight
    /// fall.
    /// </summary>
    public List<Tile?> GetNeighbourTiles(IntVector2 p) =>
        [GetTile(p + IntVector2.left), GetTile(p + IntVector2.right), GetTile(p + IntVector2.up), GetTile(p + IntVector2.down)];

    public BackElement? GetBackElement(IntVector2 p) => CheckInBoard(p) ? backElements[GetTileIndex(p)] : null;

    public FrontElement? GetFrontElement(IntVector2 p) => CheckInBoard(p) ? frontElements[GetTileIndex(p)] : null;

    public BackElement? GetBackElement(Tile? tile)
    {
        var i = GetTileIndex(tile);
        return i < 0 ? null : backElements[i];
    }

    public FrontElement? GetFrontElement(Tile? tile)
    {
        var i = GetTileIndex(tile);
        return i < 0 ? null : frontElements[i];
    }

    /// <summary>
    /// Unlike SetTile, this does not clear a cell the element held before; null empties the cell.
    /// </summary>
    public void SetBackElement(BackElement? element, IntVector2 p)
    {
        if (!CheckInBoard(p))
        {
            return;
        }

        backElements[GetTileIndex(p)] = element;
        if (element != null)
        {
            element.pos = p;
        }
    }

    public void SetFrontElement(FrontElement? element, IntVector2 p)
    {
        if (!CheckInBoard(p))
        {
            return;
        }

        frontElements[GetTileIndex(p)] = element;
        if (element != null)
        {
            element.pos = p;
        }
    }

    public List<FrontElement> GetFrontElements() => frontElements.Where(e => e != null).Select(e => e!).ToList();

    public bool CheckEmptyTile(IntVector2 p) =>
        CheckInBoard(p) && GetTile(p) == null && level?.tiles.ElementAtOrDefault(GetTileIndex(p)) is not HoleTile;

    /// <summary>The piece on the cell may be swapped and may fall: no lock or ice, and not a fixed blocker.</summary>
    public bool CanCandyMove(IntVector2 p)
    {
        if (!CheckInBoard(p) || GetFrontElement(p) != null)
        {
            return false;
        }

        var tile = GetTile(p);
        // A SpecialBlock passes just when it is Movable as well; other pieces pass by the second
        // test. An empty cell gives false.
        return tile != null && (tile is Movable || tile is not SpecialBlock);
    }

    /// <summary>
    /// Asks the slot and not the grid: there must be a chip and it must not be busy. The overload
    /// below asks whether a piece is still in the grid.
    /// </summary>
    public static bool IsValidTile(IntVector2 p) => Slot.map.TryGetValue(p, out var s) && s.chip != null && !s.chip.busy;

    public static bool IsValidTile(Tile? tile) => tile != null && instance != null && instance.GetTileIndex(tile) >= 0;

    /// <summary>
    /// The slot's own position, so it includes any scaling. A hole or a cell off the board has no
    /// slot: that is logged and gives the world's origin, not an exception.
    /// </summary>
    public Vector3 GetRealTilePosition(IntVector2 p)
    {
        if (Slot.map.TryGetValue(p, out var s))
        {
            return s.transform.position;
        }

        Log.Error("Erro position at " + p);
        return Vector3.Zero;
    }

    /// <summary>
    /// Just p needs a slot; the cell one step on may be off the board. From the top row with dir
    /// (0, −1) the result lies one scaled cell above the board, as the minus sign turns grid rows
    /// into world Y.
    /// </summary>
    public Vector3 GetRealTilePosition(IntVector2 p, IntVector2 dir) =>
        GetRealTilePosition(p) + new Vector3(tileW * dir.x * scale, -tileH * dir.y * scale, 0);
}
