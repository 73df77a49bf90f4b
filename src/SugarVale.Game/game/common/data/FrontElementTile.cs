namespace Master.Game.Common;

/// <summary>An element over the cell's piece; its pool key is the name of the type.</summary>
public class FrontElementTile : ElementTile
{
    public FrontElementType type;
}
