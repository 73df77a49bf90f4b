using SugarVale.Engine.Audio;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Input;

namespace SugarVale.Engine.Hosting;

/// <summary>
/// A host without a window: fixed frame time, a scripted pointer, and records of the log
/// lines and sounds of the run for assertions.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(HostOptions? options = null)
        : base(options ?? new HostOptions { Seed = 1 })
    {
        Audio = new RecordingAudioBackend();
        AudioPlayer.Backend = Audio;
        Clipboard.Backend = CopiedText;
    }

    /// <summary>What the game copied to the clipboard.</summary>
    public RecordingClipboard CopiedText { get; } = new();

    public ScriptedPointer Pointer { get; } = new();

    public ScriptedKeyboard Keyboard { get; } = new();

    /// <summary>Presses keys in the next frame and steps it.</summary>
    public void PressKeys(params Key[] keys)
    {
        Keyboard.Press(keys);
        Step();
    }

    public RecordingAudioBackend Audio { get; }

    public IReadOnlyList<PlayedSound> Sounds => Audio.Played;

    public IReadOnlyList<LogEntry> LogLines => Log.EntriesOf(Context.log);

    public int Frame => Context.time.frameCount;

    /// <summary>Resizes the virtual window, as a window resized or made full screen between two frames.</summary>
    public void Resize(int width, int height) => Screen.SetWindow(width, height);

    public void Step()
    {
        Pointer.Apply(Keyboard);
        RunFrame(Options.FrameTime);
    }

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps whole frames until at least this much game time has passed.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds / Options.FrameTime) - 1e-9);
        StepFrames(frames);
    }

    /// <summary>Steps until the condition holds; false when it did not within the time limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var frames = (int)Math.Ceiling(maxSeconds / Options.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

}
