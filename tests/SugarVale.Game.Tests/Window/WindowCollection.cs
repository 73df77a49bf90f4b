namespace SugarVale.Game.Tests.Window;

/// <summary>
/// The tests that start the real window share the X servers xvfb-run brings up (and their display
/// numbers), and each window uses the cores for seconds: they run one at a time, beside the rest.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
