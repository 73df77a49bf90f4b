namespace Master.Game.Common;

/// <summary>A cell that starts with a blocker.</summary>
public class SpecialBlockTile : LevelTile
{
    public SpecialBlockType type;

    public override string GetName() => type.ToString();
}
