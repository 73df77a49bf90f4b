using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Master.Game.Common;

namespace SugarVale.Bench;

/// <summary>Match detection with the search for possible swaps, and whole frames at rest.</summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private HeadlessBoard? game;
    private SuggestMatch? suggest;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessBoard();
        suggest = SuggestMatch.instance;
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    /// <summary>What runs at every settle: one pass of the detector and the rebuild of the possible swaps.</summary>
    [Benchmark]
    public int DetectMatchsAndPossibleSwaps()
    {
        var found = MatchDetector.DetectMatchs().Count;
        suggest!.DetectPossibleSwaps();
        return found + suggest.possibleSwaps.Count;
    }

    [Benchmark]
    public int DetectMatchs() => MatchDetector.DetectMatchs().Count;

    [Benchmark]
    public int DetectPossibleSwaps()
    {
        suggest!.DetectPossibleSwaps();
        return suggest.possibleSwaps.Count;
    }

    /// <summary>One headless frame while the board is at rest (the hint has long been shown).</summary>
    [Benchmark]
    public void FrameAtRest() => game!.Host.Step();
}

/// <summary>Frames while pieces fall and the generators refill three emptied rows.</summary>
[MemoryDiagnoser]
// A hundred warm-up rounds: with five, tiered compilation had not yet compiled the fall code
// fully and the figure was twice what play sees.
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 100, iterationCount: 60, invocationCount: 1)]
public class CascadeBenchmarks
{
    private const int Frames = 60;
    private HeadlessBoard? game;

    [GlobalSetup]
    public void Setup() => game = new HeadlessBoard();

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    [IterationSetup]
    public void Settle()
    {
        game!.Rest();
        game.ClearBottomRows(3);
    }

    /// <summary>The second after three rows were emptied: every column falls, every generator spawns, the board settles and cascades.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void FrameDuringCascade() => game!.Host.StepFrames(Frames);
}
