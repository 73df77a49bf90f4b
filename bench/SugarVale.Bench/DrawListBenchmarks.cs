using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Tweening;

namespace SugarVale.Bench;

/// <summary>The window's draw-list build during a cascade on the 9 × 9 board (the board is paused mid-fall for each build).</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, warmupCount: 10, iterationCount: 20)]
public class DrawListCascadeBenchmarks
{
    private readonly DrawList list = new();
    private HeadlessBoard? game;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessBoard();
        game.ClearBottomRows(3);

        // Ten frames in: every column falls and the generators have spawned.
        game.Host.StepFrames(10);
        Renderer.Collect(list);
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    [Benchmark]
    public int BuildDuringCascade() => Renderer.Collect(list).Commands.Count;
}

/// <summary>The draw-list build over many sprites that tweens keep moving: its cost per sprite should not grow with their number.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, warmupCount: 10, iterationCount: 20)]
public class DrawListScalingBenchmarks
{
    private readonly DrawList list = new();
    private HeadlessHost? host;

    [Params(100, 1_000, 10_000)]
    public int Sprites { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        SpriteLibrary.Add(new Sprite("Dot", Vector2.One));
        string[] layers = ["Background", "Default", "Effects"];
        var random = new Random(1);
        for (var i = 0; i < Sprites; i++)
        {
            var go = new GameObject("Sprite" + i);
            var r = go.AddComponent<SpriteRenderer>();
            r.spriteKey = "Dot";
            r.sortingLayerName = layers[i % layers.Length];
            r.sortingOrder = random.Next(10);
            go.transform.position = new Vector3(random.NextSingle() * 10, random.NextSingle() * 18, 0);
            go.transform.MoveTo(new Vector3(random.NextSingle() * 10, random.NextSingle() * 18, 0), 1000);
        }

        host.StepFrames(2);
        Renderer.Collect(list);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SpriteLibrary.Clear();
        host?.Dispose();
    }

    /// <summary>One frame's tweens and its draw list, as the window runs them.</summary>
    [Benchmark]
    public int FrameAndBuild()
    {
        host!.Step();
        return Renderer.Collect(list).Commands.Count;
    }

    [Benchmark]
    public int BuildOnly() => Renderer.Collect(list).Commands.Count;
}
