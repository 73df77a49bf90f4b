/*
 * Takes pieces and elements out of the object pools and puts them on the board, both while
 * ResetBoard builds a level and when play creates special pieces. InitTile places the level's
 * fixed pieces first and the random candies second, because CreateRandomTile reads the neighbours
 * already in the grid to avoid ready-made lines. CreateTileFromLevel and CreateRandomTile hand a
 * piece to the caller to place, while the creators of special pieces place it themselves through
 * PlaceSpecial. World positions come from the slots, so InitBGTile has to run before anything is
 * placed. The type tests near the end feed Where, which filters the grid.
 */
using Master.Core;
using SugarVale.Engine.Timing;

namespace Master.Game.Common;

/// <summary>The factory: pieces from the level, random candies, special candies and blockers, and queries by kind.</summary>
public sealed partial class TileCreater
{
    private Tile? Take(ObjectPool pool) => pool.GetObject().GetComponent<Tile>();

    /// <summary>
    /// Null means there is nothing to place now: a missing entry, no pool, a kind not listed, or a
    /// RandomCandy, which InitTile leaves for its second pass.
    /// </summary>
    public Tile? CreateTileFromLevel(LevelTile? levelTile, IntVector2 p)
    {
        // The cell has no part in the choice; the caller places the piece.
        _ = p;
        if (tilePool == null)
        {
            return null;
        }

        return levelTile switch
        {
            CandyTile c when c.type != CandyType.RandomCandy => Take(tilePool.GetCandyPool(c.type)),
            SpecialCandyTile s => Take(tilePool.GetSpecialCandyPool(s.type)),
            SpecialBlockTile b => Take(tilePool.GetSpecialBlockPool(b.type)),
            CollectableTile c => Take(tilePool.GetCollectablePool(c.type)),
            _ => null,
        };
    }

    /// <summary>The order in which the next build places its fixed pieces (a board rebuilt from a snapshot); null places them row by row.</summary>
    public IReadOnlyList<int>? placeOrder;

    /// <summary>Fixed pieces first, then the random candies, each seeing the ones chosen before it.</summary>
    public void InitTile()
    {
        if (level == null)
        {
            return;
        }

        var size = Width * Height;
        var order = PlaceOrder(placeOrder, size);
        // The order serves one build. Clearing it here sends the next build back to row by row
        // unless a new order is set.
        placeOrder = null;
        foreach (var i in order)
        {
            var cell = GetTilePosition(i);
            var piece = CreateTileFromLevel(level.tiles[i], cell);
            if (piece != null)
            {
                SetRealTile(piece, cell, true);
                eligibleCollectable.RemoveCollectable(piece);
            }
        }

        // This pass goes row by row whatever placeOrder said. The draws come from GameRandom one
        // after another, so changing the visiting order changes which candy lands on which cell.
        for (var i = 0; i < size; i++)
        {
            if (level.tiles[i] is CandyTile { type: CandyType.RandomCandy })
            {
                var cell = GetTilePosition(i);
                // With runtime false no collectable is popped here, so the opening fill holds just
                // those the level fixes.
                var piece = CreateRandomTile(cell, false);
                if (piece != null)
                {
                    SetRealTile(piece, cell, true);
                    eligibleCollectable.RemoveCollectable(piece);
                }
            }
        }
    }

    /// <summary>The cells in the order given (when it names each cell once at most), then every other cell row by row.</summary>
    private static List<int> PlaceOrder(IReadOnlyList<int>? given, int size)
    {
        // For size 4, a given order of 2, 0 becomes 2, 0, 1, 3. An order of 2, 2 repeats a cell,
        // so it is dropped whole and the result is 0, 1, 2, 3.
        var order = new List<int>(size);
        var placed = new bool[size];
        if (given != null)
        {
            foreach (var i in given)
            {
                if (i < 0 || i >= size || placed[i])
                {
                    // Both are reset, since cells accepted before the bad entry are still marked
                    // as placed and the loop below would leave them out.
                    order.Clear();
                    Array.Clear(placed);
                    break;
                }

                placed[i] = true;
                order.Add(i);
            }
        }

        for (var i = 0; i < size; i++)
        {
            if (!placed[i])
            {
                order.Add(i);
            }
        }

        return order;
    }

    /// <summary>
    /// Walks the cells row by row with the same index as the level's lists: in a board 9 wide, cell
    /// (2, 1) is 2 + 1 × 9 = 11. Both level lists must therefore have an entry for each cell.
    /// </summary>
    public void InitElement()
    {
        if (level == null)
        {
            return;
        }

        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = x + (y * Width);
                var cell = new IntVector2(x, y);
                CreateBackElementFromLevel(level.backElements[i], cell);
                CreateFrontElementFromLevel(level.frontElements[i], cell);
            }
        }
    }

    /// <summary>A random candy for the initial fill that does not complete a line of three through its cell.</summary>
    public Tile? CreateRandomTile(IntVector2 p, bool runtime)
    {
        var all = level?.availableColors ?? [];
        // A copy, because ExcludeTile removes entries and the level's own list must keep its
        // colours.
        var colors = new List<CandyColor>(all);
        // The first four calls cover a pair lying to one side of the cell. With red at one and two
        // steps to the left, red is taken out, as it would make three in a row. Cells off the
        // board or still empty read as null and exclude nothing.
        ExcludeTile(colors, GetTile(p + IntVector2.left), GetTile(p + (IntVector2.left * 2)));
        ExcludeTile(colors, GetTile(p + IntVector2.right), GetTile(p + (IntVector2.right * 2)));
        ExcludeTile(colors, GetTile(p + IntVector2.down), GetTile(p + (IntVector2.down * 2)));
        ExcludeTile(colors, GetTile(p + IntVector2.up), GetTile(p + (IntVector2.up * 2)));
        // The last two calls cover the cell as the middle of a line, with one neighbour on either
        // side.
        ExcludeTile(colors, GetTile(p + IntVector2.up), GetTile(p + IntVector2.down));
        ExcludeTile(colors, GetTile(p + IntVector2.left), GetTile(p + IntVector2.right));
        // With two colours, a red pair on the left and a blue pair above leave nothing to choose
        // from. The full list is then put back, so the cell gets a candy even though it completes
        // a line.
        if (colors.Count == 0)
        {
            colors.AddRange(all);
        }

        return CreateRandomTile(colors, runtime);
    }

    /// <summary>
    /// Passes the level's own list without copying it, which works because the overload below just
    /// reads it.
    /// </summary>
    public Tile? CreateRandomTile(bool runtime) => CreateRandomTile(level?.availableColors ?? [], runtime);

    public Tile? CreateRandomTile(List<CandyColor> colors, bool runtime)
    {
        // During play, a waiting collectable takes the place of a candy once newCollectable has
        // been set.
        if (runtime && eligibleCollectable.Count() > 0 && EligibleCollectable.newCollectable)
        {
            var collectable = eligibleCollectable.PopCollectable();
            // The flag is used up even when the pop returns null; the call then goes on to draw a
            // candy.
            EligibleCollectable.newCollectable = false;
            if (collectable != null)
            {
                return collectable;
            }
        }

        if (colors.Count == 0 || tilePool == null)
        {
            return null;
        }

        var index = GameRandom.Range(0, colors.Count);
        return Take(tilePool.GetCandyPool(colors[index]));
    }

    /// <summary>
    /// Falls back to blue, without drawing from GameRandom, when the level offers no colours.
    /// </summary>
    public CandyColor GetRandomCandyColor()
    {
        var colors = level?.availableColors ?? [];
        return colors.Count == 0 ? CandyColor.Blue : colors[GameRandom.Range(0, colors.Count)];
    }

    /// <summary>
    /// Changes the list it is given. The cast holds because TheSameCandyColor is true just when
    /// both pieces are candies.
    /// </summary>
    public static void ExcludeTile(List<CandyColor> eligibleTiles, Tile? tile1, Tile? tile2)
    {
        if (TheSameCandyColor(tile1, tile2))
        {
            eligibleTiles.Remove(((Candy)tile1!).color);
        }
    }

    /// <summary>
    /// Whatever the grid held at the cell is overwritten and not returned to its pool, so a caller
    /// clears the old piece first, as ColorBombBooster does. Null means nothing was placed.
    /// </summary>
    private Tile? PlaceSpecial(ObjectPool pool, IntVector2 p, bool gravity)
    {
        var piece = Take(pool);
        if (piece == null)
        {
            return null;
        }

        SetRealTile(piece, p, gravity);
        // Read after SetRealTile, which moves the piece to its slot; before that a pooled object
        // has no position on this cell.
        var at = piece.transform.position;
        CreateSpawnParticles(new System.Numerics.Vector2(at.X, at.Y));
        return piece;
    }

    /// <summary>
    /// Blocks go to the slot with gravity false, while the special candies below pass true.
    /// </summary>
    public Tile? CreateSpecialBlocks(SpecialBlockType blockType, IntVector2 p) =>
        tilePool == null ? null : PlaceSpecial(tilePool.GetSpecialBlockPool(blockType), p, false);

    public Tile? CreateColorBomb(IntVector2 p) => tilePool == null ? null : PlaceSpecial(tilePool.GetPool("ColorBomb"), p, true);

    public Tile? CreateWrappedTile(IntVector2 p, CandyColor color) =>
        tilePool == null ? null : PlaceSpecial(tilePool.GetWrappedCandyPool(color), p, true);

    public Tile? CreateVerticalStripedTile(IntVector2 p, CandyColor color) =>
        tilePool == null ? null : PlaceSpecial(tilePool.GetStripedCandyPool(StripeDirection.Vertical, color), p, true);

    public Tile? CreateHorizontalStripedTile(IntVector2 p, CandyColor color) =>
        tilePool == null ? null : PlaceSpecial(tilePool.GetStripedCandyPool(StripeDirection.Horizontal, color), p, true);

    /// <summary>
    /// The effect is optional: without a SpawnParticles pool the piece simply appears.
    /// </summary>
    public void CreateSpawnParticles(System.Numerics.Vector2 position)
    {
        if (fxPool == null || !fxPool.HasPool("SpawnParticles"))
        {
            return;
        }

        var effect = fxPool.GetPool("SpawnParticles").GetObject();
        effect.transform.position = new System.Numerics.Vector3(position.X, position.Y, 0);
        Tile.PlayParticles(effect);
    }

    /// <summary>
    /// The pool's key is the name of the enum value, so renaming a value or a pool breaks the link
    /// and the element no longer appears.
    /// </summary>
    public BackElement? CreateBackElementFromLevel(BackElementTile? elementTile, IntVector2 p)
    {
        if (elementTile == null || tilePool == null)
        {
            return null;
        }

        var element = NewElement<BackElement>(elementTile.type.ToString(), p);
        // Also reached with null when NewElement finds no pool, which leaves the cell without an
        // element.
        SetBackElement(element, p);
        return element;
    }

    public FrontElement? CreateFrontElementFromLevel(FrontElementTile? elementTile, IntVector2 p)
    {
        if (elementTile == null || tilePool == null)
        {
            return null;
        }

        var element = NewElement<FrontElement>(elementTile.type.ToString(), p);
        SetFrontElement(element, p);
        return element;
    }

    private T? NewElement<T>(string key, IntVector2 p)
        where T : Tile
    {
        // An entry of kind None names no pool: it is read as "no element here".
        if (key == "None" || !tilePool!.HasPool(key))
        {
            return null;
        }

        // Both callers have checked tilePool before coming here, which the null-forgiving mark
        // above relies on.
        var go = tilePool.GetPool(key).GetObject();
        go.transform.position = GetRealTilePosition(p);
        return go.GetComponent<T>();
    }

    public static bool IsCandy(Tile? tile) => tile is Candy;

    /// <summary>
    /// Striped and wrapped candies are candies too, so they pass IsCandy and have to be ruled out
    /// here by type.
    /// </summary>
    public static bool IsNormalCandy(Tile? tile) => tile is Candy and not StripedCandy and not WrappedCandy;

    public static bool IsSpecialCandy(Tile? tile) => tile is StripedCandy or WrappedCandy or ColorBomb;

    public static bool IsCandyColor(Tile? tile, CandyColor color) => tile is Candy c && c.color == color;

    /// <summary>
    /// Two empty cells do not count as the same colour: null, or a piece that is not a candy, gives
    /// false.
    /// </summary>
    public static bool TheSameCandyColor(Tile? candyTile1, Tile? candyTile2) =>
        candyTile1 is Candy a && candyTile2 is Candy b && a.color == b.color;

    /// <summary>
    /// Asks the piece for a component, whereas GetTiles tests the type of the piece itself.
    /// </summary>
    public static bool IsTileType<T>(Tile? tile)
        where T : class => tile != null && tile.GetComponent<T>() != null;

    /// <summary>
    /// Returns a new list in row order, so a caller may change the grid while going through the
    /// result.
    /// </summary>
    private List<Tile> Where(Func<Tile, bool> test)
    {
        var list = new List<Tile>();
        foreach (var t in tiles)
        {
            if (t != null && test(t))
            {
                list.Add(t);
            }
        }

        return list;
    }

    public List<Tile> GetCandyTiles() => Where(IsCandy);

    public List<Tile> GetNormalCandyTiles() => Where(IsNormalCandy);

    /// <summary>
    /// The first match in row order, not a random one; null when there is none.
    /// </summary>
    public Tile? GetNormalCandyTile() => tiles.FirstOrDefault(IsNormalCandy);

    public List<Tile> GetSpecialCandyTiles() => Where(IsSpecialCandy);

    public List<Tile> GetSpecialBlockTiles() => Where(t => t is SpecialBlock);

    public List<Tile> GetCandyColorTiles(CandyColor color) => Where(t => IsCandyColor(t, color));

    public List<Tile> GetTiles<T>()
        where T : class => Where(t => t is T);

    /// <summary>
    /// Reads the stored pos, which RemoveTile does not reset, so a piece just taken off the grid
    /// still gives its last cell.
    /// </summary>
    public static List<IntVector2> TilesToPositions(IEnumerable<Tile> list) => list.Select(t => t.pos).ToList();
}
