using System.Net;
using System.Net.Sockets;
using SugarVale.Engine.Content;

namespace SugarVale.Engine.Net;

/// <summary>
/// One HTTP GET running on a background task. The engine is single-threaded, so nothing is
/// called back: the caller polls <see cref="IsDone"/> from its frame loop and then reads the result.
/// </summary>
public sealed class WebGet
{
    // One client for the whole run; each request brings its own time-out.
    private static readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };

    // Addresses from downloaded content may reach only the public internet: every connection
    // (redirects included) checks the address it is about to connect to, so neither a name that
    // resolves to this machine nor a redirect to another local port can reach a local service.
    private static readonly HttpClient publicClient = new(new SocketsHttpHandler
    {
        ConnectCallback = ConnectPublicAsync,
        UseProxy = false,
        MaxAutomaticRedirections = 5,
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    private volatile bool done;

    private WebGet(string url)
    {
        Url = url;
    }

    public string Url { get; }

    /// <summary>True once the transfer has ended, well or badly; the results below are final then.</summary>
    public bool IsDone => done;

    /// <summary>The body of a successful response; empty after any failure.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The HTTP status of the response; 0 when none arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why the transfer failed, or null after a successful response.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error == null;

    /// <summary>Starts the request; an address that is not http or https fails at once.</summary>
    public static WebGet Start(string url, TimeSpan timeout) => Start(url, timeout, BoundedText.MaxBytes);

    /// <summary>As <see cref="Start(string, TimeSpan)"/>; a body over <paramref name="maxBytes"/> fails the transfer.</summary>
    public static WebGet Start(string url, TimeSpan timeout, int maxBytes) => Start(url, timeout, maxBytes, publicOnly: false);

    /// <summary>
    /// As <see cref="Start(string, TimeSpan, int)"/>; with <paramref name="publicOnly"/> an address
    /// (or a redirect) naming this machine or a private network fails instead of connecting.
    /// </summary>
    public static WebGet Start(string url, TimeSpan timeout, int maxBytes, bool publicOnly)
    {
        var get = new WebGet(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            get.Finish("", 0, "not an http or https address");
            return get;
        }

        if (publicOnly && IPAddress.TryParse(address.DnsSafeHost, out var literal) && !IsPublic(literal))
        {
            get.Finish("", 0, LocalRefusal);
            return get;
        }

        _ = Task.Run(() => get.RunAsync(publicOnly ? publicClient : client, address, timeout, maxBytes));
        return get;
    }

    private const string LocalRefusal = "the address names this machine or a private network";

    /// <summary>False for this machine, private and link-local networks, and addresses that are not for hosts.</summary>
    public static bool IsPublic(IPAddress ip)
    {
        if (ip.IsIPv4MappedToIPv6)
        {
            ip = ip.MapToIPv4();
        }

        if (IPAddress.IsLoopback(ip) || ip.Equals(IPAddress.Any) || ip.Equals(IPAddress.IPv6Any))
        {
            return false;
        }

        if (ip.AddressFamily == AddressFamily.InterNetworkV6)
        {
            return !(ip.IsIPv6LinkLocal || ip.IsIPv6SiteLocal || ip.IsIPv6UniqueLocal || ip.IsIPv6Multicast);
        }

        var b = ip.GetAddressBytes();
        return !(b[0] is 0 or 10 or 127 or >= 224
            || (b[0] == 100 && b[1] >= 64 && b[1] < 128)
            || (b[0] == 169 && b[1] == 254)
            || (b[0] == 172 && b[1] >= 16 && b[1] < 32)
            || (b[0] == 192 && b[1] == 168)
            || (b[0] == 192 && b[1] == 0 && b[2] == 0)
            || (b[0] == 198 && b[1] is 18 or 19));
    }

    private static async ValueTask<Stream> ConnectPublicAsync(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        var host = context.DnsEndPoint.Host;
        var addresses = IPAddress.TryParse(host, out var literal) ? [literal] : await Dns.GetHostAddressesAsync(host, cancel).ConfigureAwait(false);
        if (addresses.Length == 0 || !addresses.All(IsPublic))
        {
            throw new HttpRequestException($"{host}: {LocalRefusal}");
        }

        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(addresses, context.DnsEndPoint.Port, cancel).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private async Task RunAsync(HttpClient http, Uri address, TimeSpan timeout, int maxBytes)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel.Token)
                .ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                Finish("", status, $"HTTP status {status}");
                return;
            }

            var tooLarge = $"the body is larger than {BoundedText.Describe(maxBytes)}";
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                Finish("", status, tooLarge);
                return;
            }

            var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                var body = await BoundedText.ReadAsync(stream, maxBytes, Charset(response), cancel.Token).ConfigureAwait(false);
                Finish(body ?? "", status, body == null ? tooLarge : null);
            }
        }
        catch (OperationCanceledException)
        {
            Finish("", StatusCode, $"no answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            // Whatever went wrong, the operation must end: a caller polls it every frame.
            Finish("", 0, e.Message);
        }
    }

    private static System.Text.Encoding? Charset(HttpResponseMessage response)
    {
        var name = response.Content.Headers.ContentType?.CharSet?.Trim('"');
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        try
        {
            return System.Text.Encoding.GetEncoding(name);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private void Finish(string text, int status, string? error)
    {
        Text = text;
        StatusCode = status;
        Error = error;
        done = true;
    }
}
