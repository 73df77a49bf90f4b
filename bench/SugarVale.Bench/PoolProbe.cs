using Master.Core;
using Master.Game.Common;
using Master.Game.Scenes;

namespace SugarVale.Bench;

/// <summary>
/// Whether the pools stop growing: run with --pools [level numbers]. Starts a level (the
/// generated 9 × 9 one by default), notes the copies each pool has made, lets the game play
/// itself for 10,000 frames (starting the level again whenever an attempt ends) and restarts the
/// level 100 times, then prints every pool that made copies after the first start.
/// </summary>
public static class PoolProbe
{
    public const int AutoplayFrames = 10_000;
    public const int Restarts = 100;

    public static void Run(IEnumerable<int> levels)
    {
        var any = false;
        foreach (var level in levels)
        {
            Run(level);
            any = true;
        }

        if (!any)
        {
            Run(HeadlessBoard.GeneratedLevel);
        }
    }

    /// <summary>The copies made after the first start of one level; prints them.</summary>
    public static int Run(int level)
    {
        Console.WriteLine($"Level {level}:");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var game = new HeadlessBoard(level: level);
        var start = Created();
        Console.WriteLine($"Copies after the first level start: {start.Values.Sum()} in {start.Count} pools (built, started and settled in {clock.ElapsedMilliseconds} ms); {Heap()}");

        var autoplay = Autoplay.Attach();
        var swaps = 0;
        var attempts = 1;
        for (var frame = 0; frame < AutoplayFrames; frame++)
        {
            game.Host.Step();
            var scene = GameScene.instance!;
            if (scene.gameFinished && scene.HasOpenPopup)
            {
                swaps += autoplay.swaps;
                autoplay.swaps = 0;
                scene.CloseCurrentPopup();
                scene.RestartGame();
                attempts++;
            }
        }

        swaps += autoplay.swaps;
        var played = Created();
        Console.WriteLine($"Copies after {AutoplayFrames} frames of autoplay ({swaps} swaps in {attempts} attempts): {played.Values.Sum()}; {Heap()}");

        for (var i = 0; i < Restarts; i++)
        {
            GameScene.instance!.RestartGame();
            game.Host.RunUntil(() => GameScene.instance?.gameStarted == true, 10);
            game.Rest();
        }

        var end = Created();
        Console.WriteLine($"Copies after {Restarts} restarts: {end.Values.Sum()}; {Heap()}");
        foreach (var (key, count) in end.Where(p => p.Value > start[p.Key]).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            Console.WriteLine($"  {key}: {start[key]} at the start, {played[key]} after autoplay, {count} at the end");
        }

        return end.Values.Sum() - start.Values.Sum();
    }

    /// <summary>The live managed heap after a full collection, and the log lines kept in memory.</summary>
    private static string Heap() =>
        $"live heap {GC.GetTotalMemory(forceFullCollection: true) / 1024} KB, {SugarVale.Engine.Diagnostics.Log.Entries.Count} log lines in memory";

    /// <summary>Copies made so far by every pool of pieces and effects, by key.</summary>
    public static Dictionary<string, int> Created()
    {
        var counts = new Dictionary<string, int>();
        foreach (var pool in new Pool?[] { TilePool.instance, FxPool.instance })
        {
            foreach (var (key, p) in pool?.poolMap ?? [])
            {
                counts[key] = p.CreatedCount;
            }
        }

        return counts;
    }
}
