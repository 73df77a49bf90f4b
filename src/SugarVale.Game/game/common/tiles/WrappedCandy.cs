using Master.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Tweening;

namespace Master.Game.Common;

/// <summary>A candy that blasts its 3 × 3 block twice; <see cref="wrapped"/> marks the second stage.</summary>
public class WrappedCandy : Candy
{
    public bool wrapped;

    protected override void OnEnable()
    {
        base.OnEnable();
        wrapped = false;
    }

    public override string GetNameType() => CandyName + "Wrapped";

    public override void ShowExplosionFx()
    {
        base.ShowExplosionFx();
        ShowEffect("WrappedCandyExplosion", "CandyWrap");
    }

    public override void Skill(Tile? byCandy)
    {
        base.Skill(byCandy);

        // Shown again: the removal above skips it when the piece flies to a goal.
        ShowExplosionFx();
        ExplodeAroundTiles(this, 1);
        if (!wrapped)
        {
            NewWrapped(pos, color);
        }
    }

    /// <summary>The second stage: a wrapped candy that waits on the delayed list until the board settles.</summary>
    public static WrappedCandy? NewWrapped(IntVector2 pos, CandyColor color)
    {
        if (TileCreater.instance?.CreateWrappedTile(pos, color) is not WrappedCandy second)
        {
            return null;
        }

        GameBoard.afterExplodes.Add(second);
        second.wrapped = true;
        Triggers.Fire(second.gameObject, "Wrapped");
        return second;
    }

    /// <summary>Hits every cell of the block around the source piece's cell, with skills.</summary>
    public static void ExplodeAroundTiles(Tile byCandy, int size)
    {
        var board = GameBoard.instance;
        foreach (var cell in GetAroundTiles(byCandy.pos, size))
        {
            board?.ExplodeTile(cell, byCandy, true);
        }
    }

    /// <summary>
    /// The cells of the (2 size + 1) square around a cell, column by column, on the board or not.
    /// Also shakes the camera and queues the blast's push.
    /// </summary>
    public static List<IntVector2> GetAroundTiles(IntVector2 pos, int size)
    {
        ShakeCamera(size);
        if (Slot.map.TryGetValue(pos, out var slot))
        {
            Chip.chipExplodes.Add(new ChipExplode(slot.transform.position, 4 * size, 10 * size));
        }

        var cells = new List<IntVector2>();
        for (var x = pos.x - size; x <= pos.x + size; x++)
        {
            for (var y = pos.y - size; y <= pos.y + size; y++)
            {
                cells.Add(new IntVector2(x, y));
            }
        }

        return cells;
    }

    public static void ShakeCamera(float power)
    {
        var camera = Camera.main;
        if (camera == null || AccessSettings.ReducedMotion)
        {
            return;
        }

        camera.transform.FinishTweens();
        camera.transform.Shake(0.12f * power, 0.2f * power, (int)MathF.Round(12 * power), 90, fadeOut: true);
    }
}
