namespace SugarVale.LevelLab.Tests;

/// <summary>
/// Each play is a game of its own, so the lab's tests run in parallel; a test that shares something
/// with another (a folder, a file) joins this collection to run one after the other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class LabCollection
{
    public const string Name = "Lab";
}
