using Master.Core;

namespace Master.Game.Common;

/// <summary>Two wrapped candies: a 5 × 5 blast in which both go off with their own skills.</summary>
public sealed class TwoWrappedCandyCombo : Combo
{
    public override void Resolve()
    {
        if (tileB == null)
        {
            return;
        }

        EffectPlacer.Take("WrappedCandyExplosion", tileB.transform.position);
        WrappedCandy.ExplodeAroundTiles(tileB, 2);
        SoundManager.Play("CandyWrap");
    }
}
