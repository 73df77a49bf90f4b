using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Play;

/// <summary>Boards for the play tests: built in the real game scene, with play started or not.</summary>
public static class PlayBoards
{
    /// <summary>The board is built but play has not started: nothing falls, nothing is generated.</summary>
    public static GameFixture Build(params string[] rows) => Build(new AsciiLevel(rows));

    public static GameFixture Build(AsciiLevel level, int seed = 1) => new GameFixture(seed).Load(level);

    /// <summary>A level that generates nothing: emptied cells stay empty, so results can be read off the board.</summary>
    public static AsciiLevel Still(params string[] rows) => new(rows) { Headers = [] };
}
