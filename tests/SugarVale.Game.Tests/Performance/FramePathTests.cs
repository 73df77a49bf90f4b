using Master.Core;
using Master.Game.Common;
using Master.Game.Scenes;
using SugarVale.Engine.Graphics;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Performance;

/// <summary>What a window frame allocates and what the pools copy: counted in bytes and copies, never timed.</summary>
[Collection(AllocationCollection.Name)]
public class FramePathTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(48)]
    [InlineData(60)]
    public void A_frame_at_rest_and_its_draw_list_allocate_nothing(int level)
    {
        using var game = new GameFixture(2).Load(level).StartAndSettle();

        // Past the hint, which is shown once 5 s after the board settles; the first build sizes the lists.
        game.Host.StepSeconds(6);
        var list = Renderer.Collect(new DrawList());
        // A nearly empty scene would allocate nothing anyway, so the list must hold real drawing
        // work.
        Assert.True(list.Commands.Count > 100);

        // The counter covers the current thread only, so work on other threads does not disturb
        // the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            game.Host.Step();
            Renderer.Collect(list);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(28)]
    [InlineData(52)]
    public void No_pool_copies_a_template_after_the_first_start_over_played_attempts_and_restarts(int level)
    {
        using var game = new GameFixture(4).Load(level).StartAndSettle();
        var start = Copies();
        var driver = Autoplay.Attach();
        var restarts = 0;
        for (var frame = 0; frame < 6000; frame++)
        {
            game.Host.Step();
            var scene = GameScene.instance!;
            // The restart waits for the popup at the end of the attempt, which has to be closed
            // first.
            if (scene.gameFinished && scene.HasOpenPopup)
            {
                scene.CloseCurrentPopup();
                scene.RestartGame();
                restarts++;
            }
        }

        // Without enough swaps and restarts, equal counts would prove nothing.
        Assert.True(driver.swaps > 10);
        Assert.True(restarts >= 2, $"{restarts} restarts");
        // The dictionaries are compared key by key, so a changed count or a new entry in a pool
        // map fails.
        Assert.Equal(start, Copies());
    }

    private static Dictionary<string, int> Copies()
    {
        var counts = new Dictionary<string, int>();
        foreach (var pool in new Pool[] { TilePool.instance!, FxPool.instance! })
        {
            foreach (var (key, p) in pool.poolMap)
            {
                counts[key] = p.CreatedCount;
            }
        }

        return counts;
    }
}
