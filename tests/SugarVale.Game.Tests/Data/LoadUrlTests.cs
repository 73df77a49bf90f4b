/*
 * Runs FileUtils.LoadUrl as a routine on a headless host and checks that its callback comes
 * exactly once, with the body or with empty text. Transfers use a loopback server in real time, so
 * Fetch steps frames until the callback arrives, and also reports the callback's thread, which
 * must be the one stepping the host.
 */
using System.Diagnostics;
using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Data;

/// <summary>Fetching a text by address against a real local server; every failure ends in "".</summary>
[Collection(WallClockCollection.Name)]
public sealed class LoadUrlTests : IDisposable
{
    private const string Body = """{"id": 7}""";

    /// <summary>
    /// The cap is 1 &lt;&lt; 20 bytes. The last answer fills it exactly, 9 bytes of body plus
    /// 1,048,567 spaces, and is still delivered. A chunked answer states no total length up front,
    /// so its excess shows only as the bytes arrive.
    /// </summary>
    private readonly LoopbackServer server = new LoopbackServer()
        .Answer("/level", 200, Body)
        .Answer("/padded", 200, Body + new string(' ', 50 << 20))
        .Answer("/padded-chunked", 200, Body + new string(' ', 3 << 20), chunked: true)
        .Answer("/just-under-the-cap", 200, Body + new string(' ', (1 << 20) - Body.Length));

    public static TheoryData<string, string> Transfers => new()
    {
        { "level", Body },
        { "missing", "" },
        { "silent", "" },
        { "refused", "" },
        { "padded", "" },
        { "padded-chunked", "" },
        { "just-under-the-cap", Body + new string(' ', (1 << 20) - Body.Length) },
    };

    [Theory]
    [MemberData(nameof(Transfers))]
    public void LoadUrlEndsWithTheBodyOrEmptyText(string path, string expected)
    {
        // Nothing is set to listen on the free port, so the connection itself fails.
        var address = path == "refused" ? $"http://127.0.0.1:{LoopbackServer.FreePort()}/level" : server.Address(path);
        // 300 ms is far below the five seconds Fetch waits, so a transfer that times out still
        // ends inside its loop.
        var (calls, thread) = Fetch(address, TimeSpan.FromMilliseconds(300));

        Assert.Equal([expected], calls);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("ftp://127.0.0.1/level")]
    [InlineData("file:///etc/hostname")]
    public void AddressThatIsNotHttpEndsAtOnce(string address)
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();

        new GameObject("loader").AddComponent<RoutineOwner>().StartRoutine(FileUtils.LoadUrl(address, calls.Add));

        // No frame is stepped before this check, so the callback must have run within
        // StartRoutine.
        Assert.Equal([""], calls);
    }

    public void Dispose() => server.Dispose();

    private static (List<string> Calls, int Thread) Fetch(string address, TimeSpan timeout)
    {
        using var host = new HeadlessHost();
        FileUtils.WebTimeout = timeout;
        var calls = new List<string>();
        var thread = 0;
        new GameObject("loader").AddComponent<RoutineOwner>().StartRoutine(FileUtils.LoadUrl(address, text =>
        {
            calls.Add(text);
            thread = Environment.CurrentManagedThreadId;
        }));

        // The transfer runs in real time while the frames are simulated, so frames are stepped
        // until it ends, bounded by the clock.
        var clock = Stopwatch.StartNew();
        while (calls.Count == 0 && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            host.Step();
            Thread.Sleep(1);
        }

        // Extra frames give a wrongly repeated callback time to show up in the list.
        host.StepFrames(3);
        return (calls, thread);
    }
}
