using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Audio;

/// <summary>Clips by name and the backend that plays them.</summary>
public static class AudioPlayer
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly Dictionary<string, AudioClip> clips = [];
        internal readonly HashSet<string> reportedMissing = [];
        internal IAudioBackend Backend = new RecordingAudioBackend();
    }

    private static PerGame S => GameContext.Current.audio;

    private static Dictionary<string, AudioClip> clips => S.clips;
    private static HashSet<string> reportedMissing => S.reportedMissing;

    public static IAudioBackend Backend { get => S.Backend; set => S.Backend = value; }

    public static IReadOnlyCollection<AudioClip> Clips => clips.Values;

    /// <summary>
    /// A clip added under a name already present replaces the earlier one.
    /// </summary>
    public static void Add(AudioClip clip) => clips[clip.name] = clip;

    public static AudioClip? Get(string name) => clips.GetValueOrDefault(name);

    /// <summary>Plays a clip once; an unknown name is logged once and plays nothing.</summary>
    public static void Play(string name, float volume = 1f)
    {
        if (clips.TryGetValue(name, out var clip))
        {
            Backend.Play(clip, volume);
        }
        else if (reportedMissing.Add(name))
        {
            Log.Warning($"There is no sound named {name}.");
        }
    }

    public static void Play(AudioClip clip, float volume = 1f) => Backend.Play(clip, volume);

    public static void Clear()
    {
        clips.Clear();
        // Forgetting the reported names lets a sound that is still missing be logged again.
        reportedMissing.Clear();
    }
}
