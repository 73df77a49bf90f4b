/*
 * Measures each seed twice on the calling thread, once stopped after the first frame and once
 * played whole, and compares the bytes. A separate host then shows what the first frame leaves in
 * the world and what a second start in the same game costs. Last, the starts run again under
 * AllocationTicks, which sums the runtime's sampled events by type for the final table.
 */
using System.Diagnostics;
using System.Diagnostics.Tracing;
using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Content;
using SugarVale.Engine.Hosting;
using SugarVale.LevelLab;

namespace SugarVale.Bench;

/// <summary>
/// What a level lab play allocates: run with --starts [LEVEL] [PLAYS]. Plays the level with the
/// random bot as the lab does (one content cache for the run), counts the bytes of each play's
/// start (its host, the level's start and its first frame) and of the rest, then samples what the
/// starts alone allocate by type (the runtime's allocation ticks, one every 100 KB or so).
/// </summary>
public static class PlayStartProbe
{
    public static void Run(int level, int plays)
    {
        var content = ContentCache.For(null);
        // Twenty uncounted plays come first, so that filling caches and compiling code weigh less
        // on the measured ones.
        for (var seed = 1; seed <= 20; seed++)
        {
            PlayRunner.Play(level, seed, BotKind.Random, content: content);
        }

        long startBytes = 0, wholeBytes = 0;
        var clock = Stopwatch.StartNew();
        var startTime = TimeSpan.Zero;
        for (var seed = 1; seed <= plays; seed++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var s = Stopwatch.StartNew();
            PlayRunner.Run(level, seed, () => PlayRunner.Bot(BotKind.Random), untilFrame: 1, content: content);
            startTime += s.Elapsed;
            var started = GC.GetAllocatedBytesForCurrentThread();
            // A whole play with a start of its own, not a continuation of the run above; that is
            // why the start is printed as a part of it.
            PlayRunner.Play(level, seed, BotKind.Random, content: content);
            startBytes += started - before;
            wholeBytes += GC.GetAllocatedBytesForCurrentThread() - started;
        }

        Console.WriteLine($"Level {level}, {plays} random-bot plays: {wholeBytes / plays / 1024.0:0} KB a play, of which the start (host, level start, first frame) {startBytes / plays / 1024.0:0} KB in {startTime.TotalMilliseconds / plays:0.00} ms; {clock.Elapsed.TotalMilliseconds / plays / 2:0.0} ms a play");

        using (var host = new HeadlessHost(new HostOptions { Seed = 1 }))
        {
            Resources.Source = content;
            GameStartup.Start(new StartOptions { Level = level, Autoplay = true });
            host.Step();
            var world = host.Context.world;
            Console.WriteLine($"  after the first frame: {world.roots.Count} roots, {world.behaviours.Count} behaviours, {world.updaters.Count} with an update, {world.lateUpdaters.Count} with a late update, {host.Context.routines.routines.Count} routines");
            host.StepFrames(600);
            // Counted after 600 frames of play and on the same host, so the figure holds the
            // level's start and one frame but no host.
            var again = GC.GetAllocatedBytesForCurrentThread();
            GameStartup.Start(new StartOptions { Level = level, Autoplay = true });
            host.Step();
            Console.WriteLine($"  the level started again in the same game: {(GC.GetAllocatedBytesForCurrentThread() - again) / 1024.0:0} KB");
        }

        // Created only now, so that handling its events adds nothing to the byte counts above.
        using var ticks = new AllocationTicks();
        for (var seed = 1; seed <= plays; seed++)
        {
            PlayRunner.Run(level, seed, () => PlayRunner.Bot(BotKind.Random), untilFrame: 1, content: content);
        }

        // Runtime events reach the listener with a delay; without the pause the last ones would be
        // missing from the sums.
        Thread.Sleep(1500);
        var total = ticks.ByType.Values.Sum();
        Console.WriteLine($"  the starts by type (sampled, {total / plays / 1024.0:0} KB a start):");
        foreach (var (type, bytes) in ticks.ByType.OrderByDescending(p => p.Value).Take(25))
        {
            Console.WriteLine($"    {bytes / plays / 1024.0,7:0.0} KB  {type}");
        }
    }

    private sealed class AllocationTicks : EventListener
    {
        /// <summary>
        /// Field initialisers run before the base constructor, which may already call the overrides
        /// below, so the dictionary exists by then.
        /// </summary>
        public readonly Dictionary<string, long> ByType = [];

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                // Allocation ticks are verbose events; at a lower level none would arrive.
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Matches the start of the name because the runtime adds a version suffix to it.
            if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.Payload == null)
            {
                return;
            }

            var type = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
            // The full amount goes to the type named in the tick, so small figures are rough. A
            // tick without an amount counts as 100,000 bytes.
            var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 100_000;
            lock (ByType)
            {
                ByType[type] = ByType.GetValueOrDefault(type) + amount;
            }
        }
    }
}
