using System.Collections;
using System.Numerics;
using Master.Core;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Tweening;

namespace Master.Game.Common;

/// <summary>
/// A colour bomb with a candy: a beam strikes every candy of the candy's colour, then the
/// bomb is removed. Also what a colour bomb does when it is set off on its own.
/// </summary>
public class ColorBombCombo : Combo
{
    public const float BeamInterval = 0.02f;
    public const float BeamTravel = 0.4f;
    public const float HitDelay = 0.4f;
    public const float WaitAfterLastBeam = 1f;
    public const float WaitAfterBomb = 0.4f;

    public Tile? bomb;
    public Tile? candy;
    public CandyColor color;

    public override void Resolve()
    {
        candy = tileA is Candy ? tileA : tileB;
        bomb = tileA is ColorBomb ? tileA : tileB;
        var model = TileCreater.instance;
        var board = GameBoard.instance;
        if (candy is not Candy partner || bomb == null || model == null || board == null || !board.isActiveAndEnabled)
        {
            return;
        }

        color = partner.color;
        var targets = model.GetCandyColorTiles(color).Where(CheckValidCandy).ToList();
        board.StartRoutine(ExplodeTiles(targets));
    }

    public bool CheckValidCandy(Tile tile) => !(Slot.map.TryGetValue(tile.pos, out var slot) && slot.destroying);

    /// <summary>Fires the beams one after another while holding the bomb's cell, then removes the bomb.</summary>
    public virtual IEnumerator ExplodeTiles(List<Tile> targets)
    {
        var self = bomb!;
        var bombCell = self.pos;
        SetDestroying(bombCell, true);
        var hit = EffectPlacer.Take("FX_Lighting_Hit", self.transform.position);
        Gravity.StartPerform();
        var released = false;
        try
        {
            while (targets.Count > 0)
            {
                if (FireNextBeam(targets, self))
                {
                    yield return Wait.Seconds(BeamInterval);
                }
            }

            // Long enough for the last beam to land while the sequence still holds the board.
            yield return Wait.Seconds(WaitAfterLastBeam);
            EffectPlacer.Return(hit);
            SetDestroying(bombCell, false);
            released = true;
            GameBoard.instance?.ExplodeTile(self, null, false);
            yield return Wait.Seconds(WaitAfterBomb);
        }
        finally
        {
            if (!released)
            {
                EffectPlacer.Return(hit);
                SetDestroying(bombCell, false);
            }

            Gravity.DonePerform();
        }

        FinishEploded();
    }

    /// <summary>Takes the next target off the list and fires at it when it is still on the board; false when it is gone.</summary>
    protected bool FireNextBeam(List<Tile> targets, Tile source)
    {
        var target = targets[0];
        targets.RemoveAt(0);
        if (!TileCreater.IsValidTile(target))
        {
            return false;
        }

        PerformExplodeTile(source.transform.position, target);
        return true;
    }

    /// <summary>One beam: its end travels to the target, and the target is struck a moment after it arrives.</summary>
    public void PerformExplodeTile(Vector3 startPos, Tile tile)
    {
        if (GameBoard.afterExplodes.Contains(tile))
        {
            return;
        }

        var board = GameBoard.instance;
        var beam = EffectPlacer.Take("FX_Lighting_Beam", startPos);
        var end = beam?.transform.Find("End");
        Action arrived = () =>
        {
            var hit = EffectPlacer.Take("FX_Lighting_Hit", tile.transform.position);
            board?.StartRoutine(OnHit(() =>
            {
                if (TileCreater.IsValidTile(tile))
                {
                    ExplodeTile(tile);
                }

                EffectPlacer.Return(hit);
                EffectPlacer.Return(beam);
            }, HitDelay));
        };
        if (end == null)
        {
            // Without the beam asset the strike keeps its timing.
            Tweens.Call(BeamTravel, arrived, board);
            return;
        }

        end.position = startPos;
        end.MoveTo(tile.transform.position, BeamTravel).WithEase(Ease.InQuad).WhenDone(arrived);
    }

    public IEnumerator OnHit(Action done, float delay)
    {
        yield return Wait.Seconds(delay);
        done();
    }

    /// <summary>What a struck target does: it goes off as if matched.</summary>
    public virtual void ExplodeTile(Tile tile)
    {
        GameBoard.instance?.ExplodeTile(tile, null, true);
        SoundManager.Play("SweetBurst");
    }

    /// <summary>Runs in the same step in which the beam sequence lets the board go.</summary>
    public virtual void FinishEploded()
    {
    }
}
