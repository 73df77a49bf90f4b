using System.Collections;
using System.Numerics;
using Master.Core;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Tweening;

namespace Master.Game.Common;

/// <summary>A candy whose blast clears its row (horizontal) or its column (vertical).</summary>
public class StripedCandy : Candy
{
    public const float StepTime = 0.04f;
    public const float FlashTime = 0.6f;
    public const float FlashDistance = 20f;

    public StripeDirection direction;

    public override string GetNameType() => CandyName + direction + "Striped";

    public override void ShowExplosionFx()
    {
    }

    public override void Skill(Tile? byCandy)
    {
        base.Skill(byCandy);

        // Claimed while the lines plan their cells, so the candy's own cell is never hit by its own line.
        var own = Slot.map.GetValueOrDefault(pos);
        if (own != null)
        {
            own.destroying = true;
        }

        ExplodeAtPoint(this, pos, direction);
        if (own != null)
        {
            own.destroying = false;
        }
    }

    /// <summary>Both halves of a line through a cell; nothing when the cell has no slot.</summary>
    public static void ExplodeAtPoint(Tile? byTile, IntVector2 pos, StripeDirection direction)
    {
        if (!Slot.map.ContainsKey(pos))
        {
            return;
        }

        SoundManager.Play("LineVerticalHorizontal");
        if (direction == StripeDirection.Horizontal)
        {
            ExplodeAtPoint(byTile, pos, IntVector2.right);
            ExplodeAtPoint(byTile, pos, IntVector2.left);
        }
        else
        {
            ExplodeAtPoint(byTile, pos, IntVector2.up);
            ExplodeAtPoint(byTile, pos, IntVector2.down);
        }
    }

    /// <summary>The flash and the timed walk of one half of a line.</summary>
    public static void ExplodeAtPoint(Tile? byTile, IntVector2 pos, IntVector2 dir)
    {
        var board = GameBoard.instance;
        if (board == null || !board.isActiveAndEnabled)
        {
            return;
        }

        ShowLineFlash(pos, dir);
        board.StartRoutine(ExplodeAtPointSync(byTile, pos, dir));
    }

    private static void ShowLineFlash(IntVector2 pos, IntVector2 dir)
    {
        var fx = FxPool.instance;
        if (fx == null || !fx.HasPool("StripedCandyExplosion") || !Slot.map.TryGetValue(pos, out var slot))
        {
            return;
        }

        var effect = fx.GetPool("StripedCandyExplosion").GetObject();
        var start = slot.transform.position;
        effect.transform.position = start;
        // The line's comet points the way it sweeps.
        effect.transform.localRotation = MathF.Atan2(-dir.y, dir.x) * 180 / MathF.PI;

        // Grid rows grow down the screen, the world's y grows up.
        effect.transform.MoveTo(start + (new Vector3(dir.x, -dir.y, 0) * FlashDistance), FlashTime);
    }

    /// <summary>Hits the planned cells one step apart, starting one frame after the blast.</summary>
    public static IEnumerator ExplodeAtPointSync(Tile? byCandy, IntVector2 pos, IntVector2 dir)
    {
        Gravity.StartPerform();
        var cells = GetTileToExploded(pos, dir);
        try
        {
            yield return null;
            while (cells.Count > 0)
            {
                var cell = cells[0];
                cells.RemoveAt(0);
                if (cell != IntVector2.kill)
                {
                    Release(cell);
                    GameBoard.instance?.ExplodeTile(cell, byCandy, true);
                }

                yield return Wait.Seconds(StepTime);
            }
        }
        finally
        {
            // A walk cut short by a fault must not leave its claimed cells shut for good.
            foreach (var cell in cells)
            {
                if (cell != IntVector2.kill)
                {
                    Release(cell);
                }
            }

            Gravity.DonePerform();
        }
    }

    /// <summary>
    /// Claims the cells of a line up to the board's edge. A hole or a cell claimed by another
    /// line stays in the list as <see cref="IntVector2.kill"/>, so that it still takes its step.
    /// </summary>
    public static List<IntVector2> GetTileToExploded(IntVector2 pos, IntVector2 dir)
    {
        var cells = new List<IntVector2>();
        var model = TileCreater.instance;
        if (model == null || dir == IntVector2.zero)
        {
            return cells;
        }

        for (var p = pos; model.CheckInBoard(p); p += dir)
        {
            if (Slot.map.TryGetValue(p, out var slot) && !slot.destroying)
            {
                slot.destroying = true;
                cells.Add(p);
            }
            else
            {
                cells.Add(IntVector2.kill);
            }
        }

        return cells;
    }

    private static void Release(IntVector2 cell)
    {
        if (Slot.map.TryGetValue(cell, out var slot))
        {
            slot.destroying = false;
        }
    }
}
