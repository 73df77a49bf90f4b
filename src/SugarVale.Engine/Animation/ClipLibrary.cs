using System.Text.Json;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Animation;

/// <summary>
/// Clips by trigger name that every animator falls back on. It starts with the engine's
/// default table; the game may add or replace clips, in code or from a clip table in JSON
/// (trigger name → <see cref="ClipKeys"/>).
/// </summary>
public static class ClipLibrary
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly Dictionary<string, AnimationClip> clips = [];
        internal bool loaded;
    }

    private static PerGame S => GameContext.Current.clips;

    private static Dictionary<string, AnimationClip> clips => S.clips;
    private static bool loaded { get => S.loaded; set => S.loaded = value; }

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            EnsureDefaults();
            return clips.Keys;
        }
    }

    public static AnimationClip? Get(string trigger)
    {
        EnsureDefaults();
        return clips.GetValueOrDefault(trigger);
    }

    public static void Register(string trigger, AnimationClip clip)
    {
        EnsureDefaults();
        clips[trigger] = clip;
    }

    /// <summary>Adds the clips of a JSON table; a broken table is logged and changes nothing. Returns the number added.</summary>
    public static int LoadTable(string json, string source)
    {
        EnsureDefaults();
        var table = Parse(json, source);
        if (table == null)
        {
            return 0;
        }

        foreach (var (name, clip) in table)
        {
            clips[name] = clip;
        }

        return table.Count;
    }

    /// <summary>The clips of a JSON table, or null (with a log line) when it cannot be read.</summary>
    public static Dictionary<string, AnimationClip>? Parse(string json, string source)
    {
        try
        {
            var keys = JsonSerializer.Deserialize(json, ClipJson.Default.DictionaryStringClipKeys)
                ?? throw new FormatException("the table is empty");
            return keys.ToDictionary(p => p.Key, p => AnimationClip.FromKeys(p.Value));
        }
        catch (Exception e) when (e is JsonException or FormatException or NotSupportedException)
        {
            Log.Error($"The clip table {source} could not be read: {e.Message}");
            return null;
        }
    }

    internal static void Reset()
    {
        clips.Clear();
        loaded = false;
    }

    private static void EnsureDefaults()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        foreach (var (name, clip) in Parse(DefaultClips.Json, "of the engine") ?? [])
        {
            clips[name] = clip;
        }
    }
}
