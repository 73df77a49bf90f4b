namespace Master.Game.Common;

/// <summary>An element under the cell's piece; its pool key is the name of the type.</summary>
public class BackElementTile : ElementTile
{
    public BackElementType type;
}
