namespace Master.Game.Common;

/// <summary>A booster that acts on one touched piece; made for one use.</summary>
public abstract class Booster
{
    public abstract void Resolve(Tile tile);
}
