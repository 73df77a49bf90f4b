using System.Collections;
using SugarVale.Engine.Routines;

namespace Master.Game.Common;

/// <summary>Every hit on a cell goes through here, so front and back elements and delayed explosions are respected.</summary>
public sealed partial class GameBoard
{
    /// <summary>Hits a cell: a lock or ice takes the hit alone; otherwise the back element and the piece.</summary>
    public void ExplodeTile(IntVector2 pos, Tile? byCandy, bool useSkill)
    {
        var model = creater ?? TileCreater.instance;
        if (model == null || !Slot.map.TryGetValue(pos, out var slot) || slot.destroying)
        {
            return;
        }

        if (model.GetFrontElement(pos) != null)
        {
            model.DestroyFrontElements(pos);
            return;
        }

        var tile = model.GetTile(pos);
        if (tile == null || tile is Candy or ColorBomb)
        {
            model.DestroyBackElements(pos);
        }

        if (tile == null || afterExplodes.Contains(tile))
        {
            return;
        }

        if (useSkill)
        {
            tile.Skill(byCandy);
        }
        else
        {
            model.DestroyTile(tile);
        }
    }

    /// <summary>Hits the cell of a piece that is on the board; anything else is ignored.</summary>
    public void ExplodeTile(Tile? tile, Tile? byCandy, bool useSkill)
    {
        if (tile != null && TileCreater.IsValidTile(tile))
        {
            ExplodeTile(tile.pos, byCandy, useSkill);
        }
    }

    public void ExplodesTiles(List<Tile> list, Tile? byTile, float delay) => StartRoutine(ExplodesTilesSync(list, byTile, delay));

    /// <summary>Hits the pieces of a list one after another, holding the gravity cycle while it runs.</summary>
    public IEnumerator ExplodesTilesSync(List<Tile> list, Tile? byTile, float delay)
    {
        Gravity.StartPerform();
        try
        {
            while (list.Count > 0)
            {
                var piece = list[0];
                list.RemoveAt(0);
                if (TileCreater.IsValidTile(piece) && !afterExplodes.Contains(piece))
                {
                    ExplodeTile(piece, byTile, true);
                    yield return Wait.Seconds(delay);
                }
            }
        }
        finally
        {
            Gravity.DonePerform();
        }
    }

    /// <summary>Fires the explosions that waited for the board to settle; true when any were fired.</summary>
    public bool ExplodeTileAfter()
    {
        if (afterExplodes.Count == 0)
        {
            return false;
        }

        var copy = afterExplodes.ToList();
        afterExplodes.Clear();
        foreach (var piece in copy)
        {
            ExplodeTile(piece, null, true);
        }

        return true;
    }

    /// <summary>While the award ends: fires the next special candy left on the board; false when none is left.</summary>
    public bool ExplodeTileAfterHandle()
    {
        var specials = creater?.GetSpecialCandyTiles() ?? [];
        foreach (var piece in specials)
        {
            if (TileCreater.IsValidTile(piece))
            {
                ExplodeTile(piece, null, true);

                // Ice over the candy takes the hit and nothing falls: a cycle must still come to
                // bring the next step of the award, or it would wait for ever.
                Gravity.StartGravity2();
                return true;
            }
        }

        return false;
    }
}
