namespace Master.Game.Common;

/// <summary>A fruit that is collected when it reaches an end of a flow.</summary>
public sealed class Collectable : Tile
{
    public CollectableType type;

    public override string GetNameType() => type.ToString();

    public override void ShowExplosionFx() => ShowEffect("CollectableExplosion", null);
}
