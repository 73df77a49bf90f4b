using Master.Game.Common;
using Master.Game.Popups;
using Master.Game.Scenes;
using SugarVale.Engine.Core;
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

        // The same board in a full-HD landscape window: the layout is checked every frame.
        game.Host.Resize(1920, 1080);
        Measure(game, list, frames, "a 1920 × 1080 landscape window frame at rest");
        Measure(game, list, frames, "a 1920 × 1080 landscape window frame at rest, again");

        // The win popup's confetti over the board: a window frame while it flies.
        GameScene.instance!.OpenPopup(WinPopup.Path);
        game.Host.Step();
        Measure(game, list, 180, "a window frame with the win popup's confetti flying");

        // The screens that move on their own: every frame is a moving one.
        foreach (var scene in new[] { HomeScene.SceneName, LevelScene.SceneName })
        {
            SceneManager.LoadSceneNow(scene);
            game.Host.StepFrames(60);
            Measure(game, list, frames, $"a window frame of the {scene} screen (moving)");
        }
    }

    /// <summary>Bytes and the slowest frame (game step and draw-list build) over a run of frames.</summary>
    private static void Measure(HeadlessBoard game, DrawList list, int frames, string what)
    {
        game.Host.Step();
        Renderer.Collect(list);
        var times = new double[frames];
        var clock = new System.Diagnostics.Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            game.Host.Step();
            Renderer.Collect(list);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Array.Sort(times);
        Console.WriteLine($"Bytes per {what}: {bytes:0.#}; frame median {times[frames / 2]:0.000} ms, 99th percentile {times[frames * 99 / 100]:0.000} ms, slowest {times[^1]:0.00} ms ({list.Commands.Count} commands)");
    }
}
