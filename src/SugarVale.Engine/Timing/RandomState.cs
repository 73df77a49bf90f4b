namespace SugarVale.Engine.Timing;

/// <summary>Where a seeded generator stands: its seed and how many numbers it has given since.</summary>
public readonly record struct RandomState(int Seed, long Draws);
