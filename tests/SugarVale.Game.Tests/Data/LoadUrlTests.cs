using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;

namespace SugarVale.Game.Tests.Data;

/// <summary>Fetching a text by address against a real local server; every failure ends in "".</summary>
public sealed class LoadUrlTests : IDisposable
{
    private const string Body = """{"id": 7}""";

    private readonly HttpListener listener = new();
    private readonly List<HttpListenerContext> unanswered = [];
    private readonly string root;

    public LoadUrlTests()
    {
        root = $"http://127.0.0.1:{FreePort()}/";
        listener.Prefixes.Add(root);
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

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
        var address = path == "refused" ? $"http://127.0.0.1:{FreePort()}/level" : root + path;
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

        Assert.Equal([""], calls);
    }

    public void Dispose()
    {
        lock (unanswered)
        {
            foreach (var context in unanswered)
            {
                context.Response.Abort();
            }
        }

        listener.Close();
    }

    private static (List<string> Calls, int Thread) Fetch(string address, TimeSpan timeout)
    {
        var saved = FileUtils.WebTimeout;
        FileUtils.WebTimeout = timeout;
        try
        {
            using var host = new HeadlessHost();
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

            host.StepFrames(3);
            return (calls, thread);
        }
        finally
        {
            FileUtils.WebTimeout = saved;
        }
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            switch (context.Request.Url!.AbsolutePath)
            {
                case "/level":
                    Answer(context, 200, Body);
                    break;
                case "/padded":
                    Answer(context, 200, Body + new string(' ', 50 << 20));
                    break;
                case "/padded-chunked":
                    context.Response.SendChunked = true;
                    Answer(context, 200, Body + new string(' ', 3 << 20));
                    break;
                case "/just-under-the-cap":
                    Answer(context, 200, Body + new string(' ', (1 << 20) - Body.Length));
                    break;
                case "/silent":
                    lock (unanswered)
                    {
                        unanswered.Add(context);
                    }

                    break;
                default:
                    Answer(context, 404, """{"error": "no such level"}""");
                    break;
            }
        }
    }

    private static void Answer(HttpListenerContext context, int status, string body)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        try
        {
            context.Response.OutputStream.Write(bytes);
            context.Response.Close();
        }
        catch (HttpListenerException)
        {
            // A client that refuses a long body hangs up while it is written.
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
