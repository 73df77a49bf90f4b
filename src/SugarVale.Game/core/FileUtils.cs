using System.Collections;
using SugarVale.Engine.Content;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Net;
using SugarVale.Engine.Hosting;

namespace Master.Core;

/// <summary>Turns JSON text resources and texts fetched from an address into records.</summary>
public static class FileUtils
{
    /// <summary>How long <see cref="LoadUrl"/> waits for a transfer before giving up.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal TimeSpan WebTimeout = TimeSpan.FromSeconds(10);
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static TimeSpan WebTimeout { get => S.WebTimeout; set => S.WebTimeout = value; }

    /// <summary>
    /// Reads the text resource at the path ("game_configuration", "Levels/3") as a record. A
    /// resource that is missing, cannot be read or does not read as the record is a content
    /// error: it is logged with the path and the reason, and the result is null.
    /// </summary>
    public static T? LoadJsonFile<T>(RecordJsonReader serializer, string path)
        where T : class => LoadJsonFile<T>(serializer, path, out _);

    /// <summary>As <see cref="LoadJsonFile{T}(RecordJsonReader, string)"/>, giving the text the record was read from.</summary>
    public static T? LoadJsonFile<T>(RecordJsonReader serializer, string path, out string? text)
        where T : class
    {
        try
        {
            text = Resources.LoadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Content error in \"{path}\": cannot read the resource: {e.Message}");
            text = null;
            return null;
        }

        if (text == null)
        {
            Log.Error($"Content error in \"{path}\": the resource does not exist");
            return null;
        }

        if (!serializer.TryRead<T>(text, out var record, out var error))
        {
            Log.Error($"Content error in \"{path}\": {error}");
            return null;
        }

        return record;
    }

    /// <summary>
    /// Reads the text as a record and calls done(success, record) once before returning; a text
    /// that does not read gives done(false, null) and never an exception.
    /// </summary>
    public static void LoadJsonString<T>(RecordJsonReader serializer, string? text, Action<bool, T?> done)
        where T : class
    {
        var success = serializer.TryRead<T>(text, out var record, out var error);
        if (!success)
        {
            Log.Warning($"Cannot read the text as {typeof(T).Name}: {error}");
        }

        done(success, record);
    }

    /// <summary>
    /// A routine for the caller's scene object: fetches the address with one GET and calls
    /// done(body). A failed transfer (time-out, error status, no connection, bad address) gives
    /// done("") so the caller falls back to its own content.
    /// </summary>
    public static IEnumerator LoadUrl(string address, Action<string> done)
    {
        var get = WebGet.Start(address, WebTimeout);
        while (!get.IsDone)
        {
            yield return null;
        }

        if (get.Error != null)
        {
            Log.Warning($"Cannot load {address}: {get.Error}");
        }

        done(get.Text);
    }

    public static bool FileExists(string path) => Resources.Exists(path);
}
