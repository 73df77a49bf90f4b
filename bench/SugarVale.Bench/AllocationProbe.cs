using SugarVale.Engine.Core;

namespace SugarVale.Bench;

/// <summary>
/// Where the bytes of a frame at rest go: run with --probe. Prints the bytes per frame and the
/// number of active behaviours, whose per-frame update calls are the main suspects.
/// </summary>
public static class AllocationProbe
{
    public static void Run()
    {
        using var game = new HeadlessBoard();
        game.Host.StepSeconds(6);
        const int frames = 600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.StepFrames(frames);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        var behaviours = 0;
        foreach (var root in World.Roots)
        {
            behaviours += root.GetComponentsInChildren<Behaviour>().Count(b => b.isActiveAndEnabled);
        }

        Console.WriteLine($"Bytes per frame at rest: {perFrame}; active behaviours: {behaviours}; bytes per behaviour: {(double)perFrame / Math.Max(1, behaviours):F1}");
    }
}
