namespace Master.Game.Common;

/// <summary>What a level cell holds at the start; the base itself is a normal empty cell.</summary>
public class LevelTile
{
    /// <summary>The kind name of the cell's content; empty for a normal empty cell.</summary>
    public virtual string GetName() => "";
}
