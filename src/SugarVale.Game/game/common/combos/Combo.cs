namespace Master.Game.Common;

/// <summary>What a swapped pair of special pieces sets off; made for one resolution.</summary>
public abstract class Combo
{
    public Tile? tileA;
    public Tile? tileB;

    public abstract void Resolve();
}
