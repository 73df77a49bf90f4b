/*
 * Clears cells and lets pink biscuits grow, working on the tiles, backElements and frontElements
 * that the class shares. Exploding candies reach their neighbours through
 * DestroySpecialBlocksAtTile, which passes each hit to GameBoard.ExplodeTile instead of destroying
 * the piece itself. DestroyTile notes a hit biscuit in explodedExpandTile, and ExpandTile later
 * reads that flag to decide whether the biscuits may spread.
 */
using Master.Core;

namespace Master.Game.Common;

/// <summary>Taking pieces and elements off the board, neighbour hits and the spreading of pink biscuits.</summary>
public sealed partial class TileCreater
{
    public void DestroyTile(Tile? tile)
    {
        if (tile == null)
        {
            return;
        }

        // Noted before the destructable test, so a hit on a biscuit that cannot be destroyed still
        // holds back the next growth.
        if (tile is PinkBiscuit)
        {
            explodedExpandTile = true;
        }

        if (!tile.destructable)
        {
            return;
        }

        RemoveTile(tile);
        Slot.SetChip(tile.pos, null, true);
        tile.DestroyTile();
    }

    public void DestroyBackElements(IntVector2 p)
    {
        var i = GetTileIndex(p);
        var element = backElements[i];
        if (element == null)
        {
            return;
        }

        // The entry is emptied before the element is destroyed, so a further hit on this cell
        // finds nothing to destroy.
        backElements[i] = null;
        element.DestroyTile();
    }

    /// <summary>
    /// Returns whether the cell had a front element to remove. The slot is refreshed only after the
    /// entry is empty, so that it sees the cell uncovered.
    /// </summary>
    public bool DestroyFrontElements(IntVector2 p)
    {
        var i = GetTileIndex(p);
        var element = frontElements[i];
        if (element == null)
        {
            return false;
        }

        frontElements[i] = null;
        element.DestroyTile();
        if (Slot.map.TryGetValue(p, out var s))
        {
            s.Refresh();
        }

        return true;
    }

    /// <summary>Collects a collectable that has reached an end of a flow; anything else is left alone.</summary>
    public void DestroyCollectable(Tile? tile)
    {
        if (tile is not Collectable collectable)
        {
            return;
        }

        // The destructable flag is not consulted here, unlike in DestroyTile.
        RemoveTile(tile);
        Slot.SetChip(tile.pos, null, true);
        tile.DestroyTile();
        SoundManager.Play("Collectable");
        eligibleCollectable.AddCollectablesDestroyed(collectable.type);
    }

    /// <summary>The hits of a candy exploding with its skill on the blockers and ice around its cell.</summary>
    public void DestroySpecialBlocksAtTile(IntVector2 p)
    {
        foreach (var neighbour in GetNeighbourTiles(p))
        {
            if (neighbour != null)
            {
                DestroySpecialBlock(neighbour);
            }
        }

        if (GetTiles<PinkBiscuit>().Count == 0)
        {
            destroyedAllExpandTiles = true;
        }
    }

    /// <summary>True once the board is built and holds no pink biscuit, whatever destroyed the last one.</summary>
    public bool NoExpandTileLeft()
    {
        // An empty list means the board is not built yet, which must not pass for a board cleared
        // of biscuits.
        if (tiles.Count == 0)
        {
            return false;
        }

        foreach (var t in tiles)
        {
            if (t is PinkBiscuit)
            {
                return false;
            }
        }

        return true;
    }

    public void DestroySpecialBlock(Tile tile)
    {
        var element = GetFrontElement(tile);
        // A front element decides alone: ice passes the hit on whatever piece lies under it, and
        // any other kind shields even a SpecialBlock. Only an uncovered cell is judged by its
        // piece.
        if (element != null ? FrontElementAround(element) : tile is SpecialBlock)
        {
            GameBoard.instance?.ExplodeTile(tile, null, true);
        }
    }

    public static bool FrontElementAround(FrontElement element) => element.type is FrontElementType.Ice1 or FrontElementType.Ice2;

    /// <summary>One spreading turn after the board came to rest: at most one pink biscuit grows.</summary>
    public void ExpandTile()
    {
        if (!playerInputed)
        {
            return;
        }

        // Used up before the other tests, so one player input allows one spreading turn, even if
        // nothing can grow.
        playerInputed = false;
        if (explodedExpandTile)
        {
            explodedExpandTile = false;
            return;
        }

        var biscuits = GetTiles<PinkBiscuit>();
        if (biscuits.Count == 0)
        {
            return;
        }

        // GetTiles returns a new list, so the shuffle leaves the order of tiles alone. It varies
        // which biscuit grows; the sides are still tried left, right, up, down.
        ListShuffle.Shuffle(biscuits);
        foreach (var biscuit in biscuits)
        {
            foreach (var cell in new[] { biscuit.pos + IntVector2.left, biscuit.pos + IntVector2.right, biscuit.pos + IntVector2.up, biscuit.pos + IntVector2.down })
            {
                if (!ValidExpandTile(cell))
                {
                    continue;
                }

                // Read before the biscuit takes over the cell, since GetTile would then no longer
                // give the old piece. That piece goes straight back to its pool without passing
                // through DestroyTile.
                var old = GetTile(cell);
                CreateSpecialBlocks(SpecialBlockType.PinkBiscuit, cell);
                old?.GetComponent<Master.Core.PooledObject>()?.ReturnObject();
                SoundManager.Play("ChocolateExpand");
                return;
            }
        }
    }

    /// <summary>
    /// An empty cell is valid, and so is one with a candy or a colour bomb; cells without a slot,
    /// covered cells, blockers and collectables are not.
    /// </summary>
    public bool ValidExpandTile(IntVector2 p)
    {
        if (!Slot.map.ContainsKey(p) || GetFrontElement(p) != null)
        {
            return false;
        }

        var tile = GetTile(p);
        return tile is null or (not SpecialBlock and not Collectable);
    }
}
