using System.Collections.Concurrent;
using Master.Game.Common;

namespace SugarVale.LevelLab;

/// <summary>
/// Runs batches of plays on threads of this process. Each play is a game of its own (its host's
/// context), so the threads share nothing but the queue of batches and the result callback.
/// </summary>
public static class WorkerPool
{
    /// <summary>Plays every batch on <paramref name="workers"/> threads; <paramref name="onResult"/> is called from those threads, one result at a time per thread.</summary>
    public static void Run(IReadOnlyList<PlayJob> jobs, int workers, BotChoice bot, LevelFolder? folder, Action<PlayResult> onResult, double think = 0)
    {
        var queue = new ConcurrentQueue<PlayJob>(jobs);
        var content = ContentCache.For(folder);
        var threads = Enumerable.Range(0, Math.Clamp(Math.Min(workers, jobs.Count), 1, 256))
            .Select(i => new Thread(() => Drain(queue, bot, think, content, onResult)) { Name = $"lab worker {i + 1}", IsBackground = true })
            .ToList();
        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }
    }

    private static void Drain(ConcurrentQueue<PlayJob> queue, BotChoice bot, double think, ContentCache content, Action<PlayResult> onResult)
    {
        while (queue.TryDequeue(out var job))
        {
            for (var i = 0; i < job.Count; i++)
            {
                onResult(PlayRunner.Play(job.Level, unchecked(job.FirstSeed + i), bot, think, content: content));
            }
        }
    }
}
