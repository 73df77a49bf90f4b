/*
 * Plays sounds by name and keeps the background music in step with its switch. Awake claims the
 * one instance slot of the current game context and loads both switches, then Start starts the
 * music if it is on. Scenes add their clips and take them out again; a name not found among them
 * goes to AudioPlayer instead.
 */
using SugarVale.Engine.Audio;
using SugarVale.Engine.Core;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Hosting;

namespace Master.Core;

/// <summary>The application's sound player: clips by name, sound and music switches kept in the preferences.</summary>
public sealed class SoundManager : Behaviour
{
    public const string MusicClip = "Music";

    private readonly Dictionary<string, AudioClip> sceneClips = [];
    /// <summary>
    /// Keeps UpdateMusic from starting music that already runs; it stays false while the music clip
    /// is missing, so a later call tries again.
    /// </summary>
    private bool musicPlaying;

    public bool soundEnabled = true;
    public bool musicEnabled = true;

    public static SoundManager? instance
    {
        get => GameContext.Current.One<SoundManager>();
        private set => GameContext.Current.One<SoundManager>() = value;
    }

    protected override void Awake()
    {
        // A second manager destroys itself before reading any preference, and the first keeps its
        // clips and music.
        if (instance != null && instance != this && !instance.destroyed)
        {
            GameObject.Destroy(gameObject);
            return;
        }

        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        soundEnabled = Prefs.GetInt(SaveKeys.SoundEnabled, 1) == 1;
        musicEnabled = Prefs.GetInt(SaveKeys.MusicEnabled, 1) == 1;
    }

    protected override void Start() => UpdateMusic();

    protected override void OnDestroy()
    {
        // A discarded duplicate also ends up here; without this check it would clear the live
        // manager's slot and stop its music.
        if (instance == this)
        {
            instance = null;
            AudioPlayer.Backend.StopMusic();
        }
    }

    public void AddSounds(IEnumerable<AudioClip> clips)
    {
        // A clip added later under the same name replaces the earlier one.
        foreach (var clip in clips)
        {
            sceneClips[clip.name] = clip;
        }
    }

    public void RemoveSounds(IEnumerable<AudioClip> clips)
    {
        // Removal goes by name alone, whichever clip is held under it.
        foreach (var clip in clips)
        {
            sceneClips.Remove(clip.name);
        }
    }

    /// <summary>Plays the named clip once at full volume when sound is on.</summary>
    public void PlaySound(string name)
    {
        if (!soundEnabled)
        {
            return;
        }

        if (sceneClips.TryGetValue(name, out var clip))
        {
            AudioPlayer.Play(clip);
        }
        else
        {
            AudioPlayer.Play(name);
        }
    }

    /// <summary>Plays through the application's sound player when there is one (the switch is respected).</summary>
    public static void Play(string name)
    {
        if (instance != null)
        {
            instance.PlaySound(name);
        }
        else
        {
            AudioPlayer.Play(name);
        }
    }

    public void ToggleSound()
    {
        // Only later PlaySound calls see the change; a clip already playing is not stopped here.
        soundEnabled = !soundEnabled;
        Prefs.SetInt(SaveKeys.SoundEnabled, soundEnabled ? 1 : 0);
    }

    public void ToggleMusic()
    {
        musicEnabled = !musicEnabled;
        Prefs.SetInt(SaveKeys.MusicEnabled, musicEnabled ? 1 : 0);
        UpdateMusic();
    }

    private void UpdateMusic()
    {
        var clip = AudioPlayer.Get(MusicClip);
        if (musicEnabled && clip != null && !musicPlaying)
        {
            AudioPlayer.Backend.PlayMusic(clip, 0.5f);
            musicPlaying = true;
        }
        else if (!musicEnabled && musicPlaying)
        {
            AudioPlayer.Backend.StopMusic();
            musicPlaying = false;
        }
    }
}
