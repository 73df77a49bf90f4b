namespace Master.Game.Common;

/// <summary>A blocker that nothing destroys (its template is not destructable).</summary>
public sealed class Unbreakable : SpecialBlock;
