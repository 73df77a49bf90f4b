using System.Collections;
using Master.Core;
using SugarVale.Engine.Routines;

namespace Master.Game.Common;

/// <summary>Two colour bombs: a beam strikes every piece on the board, column by column.</summary>
public sealed class TwoColorBombCombo : ColorBombCombo
{
    public const float TwoBombBeamInterval = 0.06f;

    public override void Resolve()
    {
        var model = TileCreater.instance;
        var board = GameBoard.instance;
        if (tileA == null || tileB == null || model == null || board == null || !board.isActiveAndEnabled)
        {
            return;
        }

        // Empty cells would be skipped without a wait, so they are left out at once.
        var targets = new List<Tile>();
        var level = model.level;
        for (var x = 0; x < (level?.width ?? 0); x++)
        {
            for (var y = 0; y < level!.height; y++)
            {
                if (model.GetTile(x, y) is { } tile)
                {
                    targets.Add(tile);
                }
            }
        }

        board.StartRoutine(ExplodeTiles(targets));
    }

    /// <summary>Ends right after the last beam starts: the last strikes land after the board is let go.</summary>
    public override IEnumerator ExplodeTiles(List<Tile> targets)
    {
        var a = tileA!;
        var b = tileB!;
        var cellA = a.pos;
        var cellB = b.pos;
        SetDestroying(cellA, true);
        SetDestroying(cellB, true);
        var hit = EffectPlacer.Take("FX_Lighting_Hit", b.transform.position);
        Gravity.StartPerform();
        var released = false;
        try
        {
            while (targets.Count > 0)
            {
                if (FireNextBeam(targets, b))
                {
                    yield return Wait.Seconds(TwoBombBeamInterval);
                }
            }

            EffectPlacer.Return(hit);
            SetDestroying(cellA, false);
            SetDestroying(cellB, false);
            released = true;
            var board = GameBoard.instance;
            board?.ExplodeTile(a, null, false);
            board?.ExplodeTile(b, null, false);
            SoundManager.Play("ColorBomb");
        }
        finally
        {
            if (!released)
            {
                EffectPlacer.Return(hit);
                SetDestroying(cellA, false);
                SetDestroying(cellB, false);
            }

            Gravity.DonePerform();
        }
    }
}
