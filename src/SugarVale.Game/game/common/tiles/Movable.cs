namespace Master.Game.Common;

/// <summary>A blocker that can be swapped and falls like a candy.</summary>
public sealed class Movable : SpecialBlock
{
    public override void ShowExplosionFx() => ShowEffect("MarshmallowExplosion", "Marshmallow");
}
