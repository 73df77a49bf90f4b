namespace SugarVale.Game.Tests.Window;

/// <summary>
/// The tests that start the real window share the X servers xvfb-run brings up (and their display
/// numbers), and a window's start-up is timed: they run one at a time, after the parallel tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
