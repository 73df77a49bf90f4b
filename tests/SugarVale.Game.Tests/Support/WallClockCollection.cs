namespace SugarVale.Game.Tests.Support;

/// <summary>
/// Tests that race the wall clock (a transfer from a local server against the game's network wait):
/// they run by themselves after the parallel tests, so that a busy machine does not decide them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WallClockCollection
{
    public const string Name = "Wall clock";
}
