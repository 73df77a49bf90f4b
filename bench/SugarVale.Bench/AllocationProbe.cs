using Master.Game.Common;
using SugarVale.Engine.Graphics;

namespace SugarVale.Bench;

/// <summary>
/// Where the bytes of a frame go: run with --probe. Prints the bytes of whole frames at rest,
/// of the window's path (a frame plus its draw-list build) at rest and during a cascade, and of
/// the game's input pass alone, which runs every frame while play is open.
/// </summary>
public static class AllocationProbe
{
    public static void Run()
    {
        using var game = new HeadlessBoard();
        var list = new DrawList();

        // Past the hint, which allocates once 5 s after the board settles.
        game.Host.StepSeconds(6);
        Renderer.Collect(list);
        const int frames = 600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.StepFrames(frames);
        Console.WriteLine($"Bytes per headless frame at rest: {(GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames:0.#}");

        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            game.Host.Step();
            Renderer.Collect(list);
        }

        Console.WriteLine($"Bytes per window frame at rest (frame + draw list of {list.Commands.Count} commands): {(GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames:0.#}");

        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            Renderer.Collect(list);
        }

        Console.WriteLine($"Bytes per draw-list build at rest: {(GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames:0.#}");

        // Cascades: three rows emptied, then the second that follows, twenty times over; the
        // first ten let the pools and lists grow to what a cascade needs and are not counted.
        long cascadeBytes = 0;
        long buildBytes = 0;
        var cascadeFrames = 0;
        for (var round = 0; round < 20; round++)
        {
            game.Rest();
            game.ClearBottomRows(3);
            before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++)
            {
                game.Host.Step();
                var build = GC.GetAllocatedBytesForCurrentThread();
                Renderer.Collect(list);
                buildBytes += GC.GetAllocatedBytesForCurrentThread() - build;
            }

            if (round < 10)
            {
                cascadeBytes = buildBytes = 0;
                continue;
            }

            cascadeBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            cascadeFrames += 60;
        }

        Console.WriteLine($"Bytes per window frame during a cascade: {cascadeBytes / (double)cascadeFrames:0.#}, of which the draw-list build {buildBytes / (double)cascadeFrames:0.#}");

        var input = GameInput.instance!;
        game.Rest();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            input.Update(false, null);
        }

        Console.WriteLine($"Bytes of {frames} input passes at rest: {GC.GetAllocatedBytesForCurrentThread() - before}");
    }
}
