/*
 * Averages the bytes allocated by the test thread over 100 frames of a settled level, after 400
 * frames of warm-up, and reports the figure as the message of Assert.Fail.
 */
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Falling;

public class TmpAllocProbe
{
    [Fact]
    public void Probe()
    {
        using var game = new GameFixture().Load(1).StartAndSettle();
        game.Host.StepFrames(400);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.StepFrames(100);
        var after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Fail($"bytes per frame: {(after - before) / 100.0}");
    }
}
