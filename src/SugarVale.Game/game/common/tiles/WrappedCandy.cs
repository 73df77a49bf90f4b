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
}
