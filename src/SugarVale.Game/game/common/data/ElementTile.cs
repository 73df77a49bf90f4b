namespace Master.Game.Common;

/// <summary>An element of a level cell; a null entry in the level means none.</summary>
public class ElementTile
{
}
