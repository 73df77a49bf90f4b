/*
 * Pins down the cell coordinate type: truncated distance, arithmetic, text form and value
 * equality, on which its use as a dictionary key rests.
 */
using Master.Game.Common;

namespace SugarVale.Game.Tests.Data;

public class IntVector2Tests
{
    /// <summary>
    /// From (0, 0) to (2, 2) is about 2.83 and gives 2, where rounding would give 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 1)]
    [InlineData(0, 0, 2, 2, 2)]
    [InlineData(1, 1, 4, 5, 5)]
    [InlineData(-1, -1, 0, 2, 3)]
    [InlineData(3, 3, 3, 3, 0)]
    public void DistanceIsTruncated(int ax, int ay, int bx, int by, int expected)
    {
        Assert.Equal(expected, IntVector2.Distance(new IntVector2(ax, ay), new IntVector2(bx, by)));
    }

    [Fact]
    public void ArithmeticTextAndKeys()
    {
        var cell = new IntVector2(3, 5);

        Assert.Equal("3 5", cell.ToString());
        Assert.Equal("-1 -1", IntVector2.kill.ToString());
        Assert.Equal(new IntVector2(3, 6), cell + IntVector2.up);
        Assert.Equal(new IntVector2(3, 4), cell - IntVector2.up);
        Assert.Equal(new IntVector2(-3, -5), -cell);
        Assert.Equal(new IntVector2(6, 10), cell * 2);
        Assert.True(IntVector2.down == -IntVector2.up && IntVector2.left != IntVector2.right);
        // (1, 0) - (0, -1) = (1, 1).
        Assert.Equal(IntVector2.one, IntVector2.right - IntVector2.down);

        var map = new Dictionary<IntVector2, string> { [new IntVector2(3, 5)] = "teleport" };
        // The lookup uses a separate but equal value, so equality and hash must both go by x and
        // y.
        Assert.Equal("teleport", map[cell]);
        Assert.False(map.ContainsKey(new IntVector2(5, 3)));
    }
}
