namespace Master.Game.Common;

/// <summary>A blocker: it cannot be swapped and breaks when hit on its cell or next to an exploding candy.</summary>
public class SpecialBlock : Tile
{
    public SpecialBlockType type;

    public override string GetNameType() => type.ToString();

    public override void ShowExplosionFx() => ShowEffect(type + "Explosion", "Marshmallow");
}
