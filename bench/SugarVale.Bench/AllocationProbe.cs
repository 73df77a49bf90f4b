using Master.Game.Common;

namespace SugarVale.Bench;

/// <summary>
/// Where the bytes of a frame at rest go: run with --probe. Prints the bytes of whole frames
/// at rest and of the game's input pass alone, which runs every frame while play is open.
/// </summary>
public static class AllocationProbe
{
    public static void Run()
    {
        using var game = new HeadlessBoard();

        // Past the hint, which allocates once 5 s after the board settles.
        game.Host.StepSeconds(6);
        const int frames = 600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.StepFrames(frames);
        Console.WriteLine($"Bytes per frame at rest: {(GC.GetAllocatedBytesForCurrentThread() - before) / frames}");

        var input = GameInput.instance!;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            input.Update(false, null);
        }

        Console.WriteLine($"Bytes of {frames} input passes at rest: {GC.GetAllocatedBytesForCurrentThread() - before}");
    }
}
