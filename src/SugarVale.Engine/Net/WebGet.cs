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
    public static WebGet Start(string url, TimeSpan timeout, int maxBytes)
    {
        var get = new WebGet(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            get.Finish("", 0, "not an http or https address");
            return get;
        }

        _ = Task.Run(() => get.RunAsync(address, timeout, maxBytes));
        return get;
    }

    private async Task RunAsync(Uri address, TimeSpan timeout, int maxBytes)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel.Token)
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
