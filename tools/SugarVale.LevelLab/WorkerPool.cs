using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using Master.Game.Common;

namespace SugarVale.LevelLab;

/// <summary>
/// Runs batches of plays in worker processes of this program. The engine keeps its world in static
/// state, so one process plays one attempt at a time; parallel plays need processes of their own.
/// A worker reads batches as lines on its input and writes one result line per play.
/// </summary>
public static class WorkerPool
{
    public static void Run(IReadOnlyList<PlayJob> jobs, int workers, BotSpec bot, LevelFolder? folder, Action<PlayResult> onResult, double think = 0)
    {
        var queue = new ConcurrentQueue<PlayJob>(jobs);
        var tasks = Enumerable.Range(0, Math.Min(workers, jobs.Count))
            .Select(_ => Task.Factory.StartNew(() => Drain(queue, bot, think, folder, onResult), TaskCreationOptions.LongRunning))
            .ToArray();
        Task.WaitAll(tasks);
    }

    private static void Drain(ConcurrentQueue<PlayJob> queue, BotSpec bot, double think, LevelFolder? folder, Action<PlayResult> onResult)
    {
        Process? worker = null;
        try
        {
            while (queue.TryDequeue(out var job))
            {
                worker ??= Start(bot, think, folder);
                worker.StandardInput.WriteLine(job.ToLine());
                worker.StandardInput.Flush();
                for (var i = 0; i < job.Count; i++)
                {
                    var line = worker.StandardOutput.ReadLine();
                    var result = line == null ? null : PlayResult.FromLine(line);
                    if (result == null)
                    {
                        // The worker died or wrote nonsense: the rest of its batch counts as failed, and a new worker takes the next batch.
                        var why = line == null ? "the worker process stopped" : $"the worker wrote \"{line}\"";
                        for (; i < job.Count; i++)
                        {
                            onResult(new PlayResult(job.Level, job.FirstSeed + i, false, 0, 0, 0, 0, 0, why));
                        }

                        Stop(worker);
                        worker = null;
                        break;
                    }

                    onResult(result);
                }
            }
        }
        finally
        {
            if (worker != null)
            {
                worker.StandardInput.Close();
                worker.WaitForExit(10_000);
                Stop(worker);
            }
        }
    }

    private static Process Start(BotSpec bot, double think, LevelFolder? folder)
    {
        var (file, prefix) = Launcher();
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            UseShellExecute = false,
        };
        foreach (var arg in prefix.Concat(["worker", "--bot", bot.ToString(), "--think", think.ToString("R", System.Globalization.CultureInfo.InvariantCulture)]))
        {
            info.ArgumentList.Add(arg);
        }

        if (folder != null)
        {
            info.ArgumentList.Add("--levels");
            info.ArgumentList.Add(folder.Path);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("A worker process could not be started.");
    }

    /// <summary>How to start this program again: its own executable, or the dotnet host with its assembly (under dotnet or a test host).</summary>
    private static (string File, string[] Prefix) Launcher()
    {
        var assembly = Assembly.GetExecutingAssembly();
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == assembly.GetName().Name
            ? (self, [])
            : ("dotnet", [assembly.Location]);
    }

    private static void Stop(Process worker)
    {
        try
        {
            if (!worker.HasExited)
            {
                worker.Kill();
            }
        }
        catch (InvalidOperationException)
        {
            // It ended by itself in the meantime.
        }

        worker.Dispose();
    }

    /// <summary>The worker's side: plays each batch read from the input, one result line per play.</summary>
    public static int Serve(TextReader input, TextWriter output, BotSpec bot, double think = 0)
    {
        while (input.ReadLine() is { } line)
        {
            if (PlayJob.FromLine(line) is not { } job)
            {
                output.WriteLine("bad batch");
                output.Flush();
                continue;
            }

            for (var i = 0; i < job.Count; i++)
            {
                output.WriteLine(PlayRunner.Play(job.Level, unchecked(job.FirstSeed + i), bot, think).ToLine());
                output.Flush();
            }
        }

        return 0;
    }
}
