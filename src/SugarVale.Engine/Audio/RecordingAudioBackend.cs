using SugarVale.Engine.Timing;

namespace SugarVale.Engine.Audio;

/// <summary>
/// Keeps a record of the clips played; used by the headless host and as the silent backend. The
/// record is bounded: past <see cref="Capacity"/> sounds the older half is dropped, so a long run
/// does not keep every sound it ever played.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>Sounds a test run keeps by default: far more than any test plays.</summary>
    public const int DefaultCapacity = 100_000;

    public RecordingAudioBackend(int capacity = DefaultCapacity)
    {
        Capacity = Math.Max(0, capacity);
    }

    /// <summary>The most sounds kept; 0 keeps none (a silent game with nothing to look at).</summary>
    public int Capacity { get; }

    /// <summary>The latest sounds played, oldest first.</summary>
    public List<PlayedSound> Played { get; } = [];

    /// <summary>Sounds played since the backend was created, kept or not.</summary>
    public long PlayedCount { get; private set; }

    public string? Music { get; private set; }

    public void Play(AudioClip clip, float volume) => Record(new PlayedSound(clip.name, Time.frameCount, volume, false));

    public void PlayMusic(AudioClip clip, float volume)
    {
        Music = clip.name;
        Record(new PlayedSound(clip.name, Time.frameCount, volume, true));
    }

    public void StopMusic() => Music = null;

    private void Record(PlayedSound sound)
    {
        PlayedCount++;
        if (Capacity == 0)
        {
            return;
        }

        if (Played.Count >= Capacity)
        {
            Played.RemoveRange(0, Math.Max(1, Capacity / 2));
        }

        Played.Add(sound);
    }
}
