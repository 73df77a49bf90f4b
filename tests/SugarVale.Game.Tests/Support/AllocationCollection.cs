namespace SugarVale.Game.Tests.Support;

/// <summary>
/// Tests that count the bytes their thread allocates: they run by themselves after the parallel tests,
/// so that nothing another test sets going (a first use, a completion handed back) lands in the count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counts";
}
