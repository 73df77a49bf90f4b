using System.Collections;
using System.Text.Json;
using Master.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Net;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Timing;

namespace Services;

/// <summary>
/// The remote configuration of this machine: a JSON object of texts read from a local file or
/// fetched with one GET from an http(s) address (with the time-out of <see cref="FileUtils.LoadUrl"/>).
/// Fetched values stay hidden until <see cref="Activate"/>; a failed fetch changes nothing.
/// </summary>
public sealed class RemoteConfig(string? source, RemoteCache? cache = null) : IRemoteConfigService
{
    private readonly Dictionary<string, string> defaults = [];
    private Dictionary<string, string> active = [];
    private Dictionary<string, string>? fetched;

    /// <summary>A file path or an http(s) address; null or empty for none.</summary>
    public string? Source { get; } = string.IsNullOrWhiteSpace(source) ? null : source;

    public bool HasSource => Source != null;

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Success;

    public FetchFailureReason LastFetchFailureReason { get; private set; }

    public DateTime FetchTime { get; private set; }

    public DateTime ThrottledEndTime { get; private set; }

    /// <summary>Whether the source is a web address rather than a file.</summary>
    public static bool IsWebAddress(string? source) => WebAddress.TryParse(source, out _);

    public void SetDefaults(IReadOnlyDictionary<string, string> values)
    {
        defaults.Clear();
        foreach (var (k, v) in values)
        {
            defaults[k] = v;
        }
    }

    public string GetString(string key) =>
        active.TryGetValue(key, out var v) ? v : defaults.GetValueOrDefault(key, "");

    public bool Activate()
    {
        if (fetched == null)
        {
            return false;
        }

        active = fetched;
        fetched = null;
        return true;
    }

    /// <summary>
    /// Makes the values last fetched from this source visible at once, before this run's fetch
    /// answers; false when none are kept.
    /// </summary>
    public bool UseKept()
    {
        if (Source == null || cache?.ReadConfig(Source) is not { } kept)
        {
            return false;
        }

        active = kept;
        return true;
    }

    /// <summary>Sets a visible value directly, as an activated fetch would.</summary>
    public void SetActive(string key, string value) => active[key] = value;

    public IEnumerator Fetch(TimeSpan cacheExpiration, Action<FetchOutcome> done)
    {
        _ = cacheExpiration; // every fetch reads the source again: nothing is cached
        LastFetchStatus = LastFetchStatus.Pending;
        string? text;
        string? error = null;
        if (Source == null)
        {
            // Offline: there is nothing to fetch, so the fetch holds no values.
            yield return null;
            text = "{}";
        }
        else if (IsWebAddress(Source))
        {
            var get = WebGet.Start(Source, FileUtils.WebTimeout);
            while (!get.IsDone)
            {
                yield return null;
            }

            text = get.Succeeded ? get.Text : null;
            error = get.Error;
        }
        else
        {
            yield return null;
            text = ReadFile(Source, out error);
        }

        var values = text == null ? null : Parse(text, out error);
        if (values == null)
        {
            Log.Warning($"The remote configuration from {Source} could not be fetched: {LogText.Printable(error)}");
            LastFetchStatus = LastFetchStatus.Failure;
            LastFetchFailureReason = FetchFailureReason.Error;
            done(FetchOutcome.Faulted);
            yield break;
        }

        fetched = values;
        if (Source != null)
        {
            cache?.WriteConfig(Source, values);
        }

        FetchTime = Time.Now();
        LastFetchStatus = LastFetchStatus.Success;
        LastFetchFailureReason = FetchFailureReason.None;
        done(FetchOutcome.Completed);
    }

    private static string? ReadFile(string path, out string? error)
    {
        try
        {
            error = null;
            return StoredFile.ReadText(path) ?? throw new FileNotFoundException("there is no such file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>An object of texts; other values are kept as their JSON text. Anything else is refused.</summary>
    private static Dictionary<string, string>? Parse(string text, out string? error)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "it is not a JSON object";
                return null;
            }

            var values = new Dictionary<string, string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            }

            error = null;
            return values;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            error = "not valid JSON: " + e.Message;
            return null;
        }
    }
}
