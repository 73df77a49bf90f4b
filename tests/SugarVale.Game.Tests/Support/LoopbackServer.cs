/*
 * Serves canned HTTP answers to tests from one background loop, which the constructor starts
 * together with the listener. Answer fills a table of paths that the loop reads under the same
 * lock, so answers can be added or replaced while it runs. Requests are taken one after another,
 * and a path without an entry gets a 404. Closing the listener in Dispose ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace SugarVale.Game.Tests.Support;

/// <summary>An HTTP server on loopback that answers each path with a fixed status and body (sent whole, or in chunks); "/silent" never answers.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Dictionary<string, (int Status, string Body, bool Chunked)> answers = [];
    /// <summary>
    /// Holds the contexts of "/silent" requests, so that their clients stay waiting until Dispose
    /// aborts them.
    /// </summary>
    private readonly List<HttpListenerContext> unanswered = [];

    public LoopbackServer()
    {
        Root = $"http://127.0.0.1:{FreePort()}/";
        listener.Prefixes.Add(Root);
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string Root { get; }

    public int Requests { get; private set; }

    /// <summary>
    /// The path needs its leading slash, because it is compared with the AbsolutePath of the
    /// request; a second answer for a path replaces the first.
    /// </summary>
    public LoopbackServer Answer(string path, int status, string body, bool chunked = false)
    {
        lock (answers)
        {
            answers[path] = (status, body, chunked);
        }

        return this;
    }

    public string Address(string path) => Root + path.TrimStart('/');

    public static int FreePort()
    {
        // Port 0 lets the system pick an unused port, which is read before the probe is disposed.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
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
                // Closing the listener makes the pending GetContextAsync throw, so this is the
                // normal way out of the loop.
                return;
            }

            Requests++;
            var path = context.Request.Url!.AbsolutePath;
            if (path == "/silent")
            {
                lock (unanswered)
                {
                    unanswered.Add(context);
                }

                continue;
            }

            (int Status, string Body, bool Chunked) answer;
            lock (answers)
            {
                answer = answers.TryGetValue(path, out var a) ? a : (404, "not here", false);
            }

            var bytes = Encoding.UTF8.GetBytes(answer.Body);
            context.Response.StatusCode = answer.Status;
            if (answer.Chunked)
            {
                // A chunked answer carries no Content-Length, so the client cannot tell the size
                // of the body beforehand.
                context.Response.SendChunked = true;
            }

            try
            {
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
            catch (HttpListenerException)
            {
                // A client that refuses a long body hangs up while it is written.
            }
        }
    }

    public void Dispose()
    {
        lock (unanswered)
        {
            foreach (var c in unanswered)
            {
                c.Response.Abort();
            }
        }

        listener.Close();
    }
}
