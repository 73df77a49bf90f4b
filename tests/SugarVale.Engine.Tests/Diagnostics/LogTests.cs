/*
 * Checks that the log keeps a bounded record of its latest lines in memory while its file receives
 * all of them. The test moves the capacity down and up under a host that logs to a temporary
 * folder, and reads the file only after the host is disposed. Capacity and file belong to the
 * static Log, so Dispose resets them for the tests that follow.
 */
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sugarvale-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Log.Capacity = Log.DefaultCapacity;
        // The file is closed before its folder is deleted, since an open file can block the
        // deletion on some systems.
        Log.CloseFile();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Memory_keeps_the_latest_lines_in_order_while_the_file_keeps_every_line()
    {
        using (new HeadlessHost(new HostOptions { DataDir = folder, LogToFile = true }))
        {
            Log.Capacity = 3;
            for (var i = 1; i <= 7; i++)
            {
                Log.Info("line " + i);
            }

            Assert.Equal(["line 5", "line 6", "line 7"], Log.Entries.Select(e => e.Message));
            Assert.False(Log.Contains("line 4"));

            // A smaller record keeps the latest lines that fit; a larger one keeps them all.
            Log.Capacity = 2;
            Assert.Equal(["line 6", "line 7"], Log.Entries.Select(e => e.Message));
            Log.Capacity = 10;
            Log.Info("line 8");
            Assert.Equal(["line 6", "line 7", "line 8"], Log.Entries.Select(e => e.Message));

            // The record grows as lines come, up to its capacity, and then drops the oldest.
            Log.Capacity = 300;
            for (var i = 9; i <= 400; i++)
            {
                Log.Info("line " + i);
            }

            // Range(101, 300) runs from 101 to 400, the last 300 of 400 lines.
            Assert.Equal(Enumerable.Range(101, 300).Select(i => "line " + i), Log.Entries.Select(e => e.Message));
            // Written counts dropped lines too.
            Assert.Equal(400, Log.Written);
        }

        var file = File.ReadAllLines(Path.Combine(folder, "sugarvale.log"));
        Assert.Equal(400, file.Count(l => l.Contains("[Info] line ", StringComparison.Ordinal)));
    }
}
