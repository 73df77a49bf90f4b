namespace Master.Game.Common;

/// <summary>No cell at all: no background, no slot, nothing ever stands there.</summary>
public class HoleTile : LevelTile
{
    public override string GetName() => "Hole";
}
