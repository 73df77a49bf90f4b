using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Reliability;

[LongRunning]
public class CascadeEndTests
{
    private static AsciiLevel Plain(int width, int height, string colors)
    {
        var row = string.Join(' ', Enumerable.Repeat(".", width));
        return new AsciiLevel(Enumerable.Repeat(row, height).ToArray()) { Colors = colors, Limit = 50 };
    }

    /// <summary>
    /// Plain boards fed from the top row with few colours for their size: without a bound on the
    /// cascades of one move these never came to rest (3 colours on 9 × 9 locked every seed).
    /// </summary>
    [Theory]
    [InlineData(9, 9, "RGB")]
    [InlineData(12, 12, "RGB")]
    [InlineData(12, 12, "RGBO")]
    [InlineData(20, 20, "RGBO")]
    [InlineData(20, 20, "RGBOP")]
    public void Every_move_on_a_board_of_few_colours_ends_with_input_open(int width, int height, string colors)
    {
        Concurrently.ForEach([1, 2, 3], seed =>
        {
            using var game = new GameFixture(seed).Load(Plain(width, height, colors));
            var problem = RandomPlay.Run(game, seed, 3, 120);
            Assert.True(problem == null, $"seed {seed}: {problem}");
            Assert.Empty(Master.Game.Common.MatchDetector.DetectMatchs());
        });
    }
}
