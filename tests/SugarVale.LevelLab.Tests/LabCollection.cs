namespace SugarVale.LevelLab.Tests;

/// <summary>The engine's world is static: the lab's tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LabCollection
{
    public const string Name = "Lab";
}
