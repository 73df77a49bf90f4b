namespace Master.Game.Common;

/// <summary>A colour bomb: not a candy, it strikes every candy of one colour.</summary>
public class ColorBomb : Tile
{
    public override string GetNameType() => "ColorBomb";

    public override void ShowExplosionFx() => ShowEffect("ColorBombExplosion", "ColorBomb");
}
