/*
 * Times a headless frame by running its steps one by one instead of calling the host's own frame.
 * Run sends each seed through Play, which starts the level on a new host and calls Frame until the
 * attempt ends. Frame adds raw stopwatch ticks to the arrays and counters it shares with Run,
 * which divides them by the frame count only when printing. The second half of Run uses PlayRunner
 * instead, so its throughput carries none of this timing cost.
 */
using System.Diagnostics;
using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Timing;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;
using SugarVale.LevelLab;

namespace SugarVale.Bench;

/// <summary>
/// Where the time of a headless frame goes: run with --frames [LEVEL] [PLAYS]. Plays the level with
/// the random bot, as the level lab does, and times each step of the frame, the update of each
/// kind of behaviour, and whole attempts; then plays the same seeds as the level lab does (its
/// random bot, one content cache for the run) on 1 and on 8 threads at once, with the collections
/// they cost (DOTNET_gcConcurrent=0 gives the lab's collector).
/// </summary>
public static class FrameProbe
{
    /// <summary>
    /// The position of a name is the number Frame passes to Mark, so a step added or moved here
    /// needs the same change there.
    /// </summary>
    private static readonly string[] Steps = ["time and input", "pointer events", "focus", "updates", "routines", "tweens", "late updates", "destroys", "scene load", "end of frame", "prefs"];

    /// <summary>
    /// Sums over the frames run by Frame: list entries, entries the awake set led to, and those
    /// found on. They need no lock because the threaded plays below don't go through Frame.
    /// </summary>
    private static long Registered, Visited, Live;

    public static void Run(int level, int plays)
    {
        var totals = new long[Steps.Length];
        var byType = new Dictionary<Type, long>();
        long frames = 0;
        var whole = Stopwatch.StartNew();
        for (var seed = 1; seed <= plays; seed++)
        {
            frames += Play(level, seed, totals, byType);
        }

        whole.Stop();
        // Includes building each host and starting the level, so it exceeds the sum of the steps;
        // the percentages below are shares of that sum instead.
        var perFrame = whole.Elapsed.TotalMicroseconds / frames;
        Console.WriteLine($"Level {level}, {plays} random-bot plays: {frames / plays} frames a play, {perFrame:0.0} µs a frame, {whole.Elapsed.TotalMilliseconds / plays:0.0} ms a play (start-up included).");
        var stepped = totals.Sum();
        Console.WriteLine($"  updaters a frame: {Registered / (double)frames:0} registered, {Visited / (double)frames:0} visited, {Live / (double)frames:0} on");
        for (var i = 0; i < Steps.Length; i++)
        {
            Console.WriteLine($"  {Steps[i],-16} {Micro(totals[i]) / frames,7:0.00} µs  {100.0 * totals[i] / stepped,5:0.0} %");
        }

        Console.WriteLine("  updates by kind (µs a frame):");
        foreach (var (type, ticks) in byType.OrderByDescending(p => p.Value).Take(14))
        {
            Console.WriteLine($"    {type.Name,-28} {Micro(ticks) / frames,7:0.00}");
        }

        var content = ContentCache.For(null);
        foreach (var threads in new[] { 1, 8 })
        {
            var clock = Stopwatch.StartNew();
            // These counters cover the whole process, so the workers' garbage is included; the gen
            // 0 count also contains the gen 1 and gen 2 collections.
            var (g0, g1, g2, paused, bytes) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration(), GC.GetTotalAllocatedBytes());
            var next = 0;
            var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
            {
                int seed;
                // Hands each seed from 1 to plays to exactly one worker. Every worker overshoots
                // once before it stops: with 40 plays on 8 threads, next ends at 48.
                while ((seed = Interlocked.Increment(ref next)) <= plays)
                {
                    PlayRunner.Play(level, seed, BotKind.Random, content: content);
                }
            })).ToList();
            workers.ForEach(w => w.Start());
            workers.ForEach(w => w.Join());
            Console.WriteLine($"  {plays} plays on {threads} thread(s): {clock.Elapsed.TotalSeconds:0.00} s, {plays / clock.Elapsed.TotalSeconds:0.0} plays a second; 1,000 plays take {1000 / (plays / clock.Elapsed.TotalSeconds):0.0} s");
            Console.WriteLine($"    collections {GC.CollectionCount(0) - g0} / {GC.CollectionCount(1) - g1} / {GC.CollectionCount(2) - g2} (gen 0 / 1 / 2), paused {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:0} ms, {(GC.GetTotalAllocatedBytes() - bytes) / plays / 1024.0 / 1024:0.00} MB a play");
        }
    }

    /// <summary>
    /// Stopwatch ticks to microseconds: at a frequency of 10,000,000 a second, 25 ticks give 2.5.
    /// </summary>
    private static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    private static int Play(int level, int seed, long[] totals, Dictionary<Type, long> byType)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = seed });
        GameStartup.Start(new StartOptions { Level = level, Autoplay = true });
        var watch = new AttemptWatch();
        var frames = 0;
        // The cap of 108,000 frames ends a play that never gets a result.
        while (watch.Result == null && frames < 30 * 60 * 60)
        {
            Frame(host, totals, byType);
            frames++;
            watch.Observe();
        }

        return frames;
    }

    /// <summary>The host's frame, step by step (the same order as <see cref="GameHost.RunFrame"/>).</summary>
    private static void Frame(HeadlessHost host, long[] totals, Dictionary<Type, long> byType)
    {
        var t = Stopwatch.GetTimestamp();
        // Charges the time since the previous mark to one step and restarts from the same reading,
        // so no time is lost between steps.
        void Mark(int step)
        {
            var now = Stopwatch.GetTimestamp();
            totals[step] += now - t;
            t = now;
        }

        host.Pointer.Apply(host.Keyboard);
        Time.Advance(host.Options.FrameTime);
        Mark(0);
        UiEvents.Process();
        Mark(1);
        Focus.Process();
        Mark(2);
        var updaters = GameContext.Current.world.updaters;
        var awake = GameContext.Current.world.awake;
        var count = updaters.Count;
        Registered += count;
        // The count is taken before the loop, so behaviours added during an update wait for the
        // next frame; the second test stops the loop if the list has shrunk meanwhile.
        for (var i = awake.Next(0, count); i >= 0 && i < updaters.Count; i = awake.Next(i + 1, count))
        {
            var b = updaters[i];
            Visited++;
            if (!b.isActiveAndEnabled)
            {
                // Without its awake mark a disabled behaviour costs no visit in later frames,
                // until something marks it again.
                awake.Remove(i);
                continue;
            }

            Live++;

            var s = Stopwatch.GetTimestamp();
            if (!b.started)
            {
                // Set before the call, so a behaviour is started only once even if its start code
                // throws.
                b.started = true;
                b.RunStart();
                // Start code may switch its own behaviour off. Its time then counts in the updates
                // step but under no kind.
                if (!b.isActiveAndEnabled)
                {
                    continue;
                }
            }

            b.RunUpdate();
            var type = b.GetType();
            byType[type] = byType.GetValueOrDefault(type) + (Stopwatch.GetTimestamp() - s);
        }

        Mark(3);
        RoutineRunner.Step();
        Mark(4);
        TweenRunner.Step();
        Mark(5);
        World.LateUpdatePass();
        Mark(6);
        World.FlushDestroys();
        Mark(7);
        SceneManager.ApplyPending();
        Mark(8);
        RoutineRunner.StepEndOfFrame();
        Mark(9);
        Prefs.Flush();
        Mark(10);
    }
}
