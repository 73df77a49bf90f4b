using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Tests.Hosting;

public sealed class FramePacerTests
{
    private const double Step = 1.0 / 60.0;

    /// <summary>A clock that only moves by the frames' own work and the pacer's sleeps.</summary>
    private sealed class FakeClock
    {
        public double Now { get; set; }

        public FramePacer Pacer() => new(Step, () => Now, s => Now += s);
    }

    /// <summary>
    /// Painted frames cost more than rested ones; a loop that alternates them (ambient motion
    /// painted every other frame) still runs 60 game steps a second of wall time, so the game's
    /// clock, a countdown, keeps to the wall clock.
    /// </summary>
    [Theory]
    [InlineData(0.010, 0.001)] // painted / rested, every other frame
    [InlineData(0.001, 0.001)] // all at rest
    [InlineData(0.030, 0.001)] // a painted frame longer than a step, caught up by the rested one
    public void Sixty_steps_take_a_second_whatever_each_frame_costs(double painted, double rested)
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer();
        pacer.Wait();
        var start = clock.Now;
        for (var frame = 0; frame < 600; frame++)
        {
            clock.Now += frame % 2 == 0 ? painted : rested;
            pacer.Wait();
        }

        Assert.InRange(clock.Now - start, 10 - Step, 10 + Step);
    }

    [Fact]
    public void A_stall_is_not_raced_through_afterwards()
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer();
        for (var frame = 0; frame < 60; frame++)
        {
            clock.Now += 0.001;
            pacer.Wait();
        }

        // A second's stall (the window dragged), then frames as before: they are paced again from
        // then on, not run back to back to make up the 60 missed ones.
        clock.Now += 1.0;
        pacer.Wait();
        var after = clock.Now;
        for (var frame = 0; frame < 60; frame++)
        {
            clock.Now += 0.001;
            pacer.Wait();
        }

        Assert.InRange(clock.Now - after, 1 - Step, 1 + Step);
    }
}
