namespace Master.Game.Common;

/// <summary>A blocker that grows into a neighbouring cell after a move that destroyed none.</summary>
public sealed class PinkBiscuit : SpecialBlock;
