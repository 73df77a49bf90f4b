namespace Master.Game.Common;

/// <summary>A colour bomb: not a candy, it strikes every candy of one colour.</summary>
public class ColorBomb : Tile
{
    public override string GetNameType() => "ColorBomb";

    public override void ShowExplosionFx() => ShowEffect("ColorBombExplosion", "ColorBomb");

    /// <summary>Strikes the colour of the piece whose blast reached it, else that of the first normal candy.</summary>
    public override void Skill(Tile? byCandy)
    {
        // Only a candy has a colour to strike; any other source counts as none.
        var partner = byCandy as Candy ?? TileCreater.instance?.GetNormalCandyTile();
        if (partner == null)
        {
            return;
        }

        new ColorBombCombo { tileA = this, tileB = partner }.Resolve();
    }
}
