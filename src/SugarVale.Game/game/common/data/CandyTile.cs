namespace Master.Game.Common;

/// <summary>A cell that starts with a candy; RandomCandy gets a colour from the board.</summary>
public class CandyTile : LevelTile
{
    public CandyType type;

    public override string GetName() => type.ToString();
}
