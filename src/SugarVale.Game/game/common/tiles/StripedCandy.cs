namespace Master.Game.Common;

/// <summary>A candy whose blast clears its row (horizontal) or its column (vertical).</summary>
public class StripedCandy : Candy
{
    public StripeDirection direction;

    public override string GetNameType() => CandyName + direction + "Striped";

    public override void ShowExplosionFx()
    {
    }
}
