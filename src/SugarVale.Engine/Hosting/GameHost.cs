using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Timing;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;

namespace SugarVale.Engine.Hosting;

/// <summary>
/// Runs frames in the engine's order: time and input; updates in creation order; routines;
/// tweens; late updates; deferred destroys; a pending scene load; drawing; end-of-frame
/// routines; the preferences flush.
/// </summary>
public abstract class GameHost : IDisposable
{
    /// <summary>Longest frame handed to the game; a stall never becomes one huge step.</summary>
    public const double MaxFrameTime = 0.1;

    protected GameHost(HostOptions options)
    {
        Options = options;

        // A new game starts from nothing: every piece of its state lives in its own context.
        Context = new GameContext { Host = this };
        Context.MakeCurrent();
        Log.ConsoleEnabled = options.LogToConsole;
        Screen.SetWindow(options.ScreenWidth, options.ScreenHeight);
        if (options.DataDir != null && options.LogToFile)
        {
            Log.OpenFile(Path.Combine(options.DataDir, "sugarvale.log"));
        }

        Prefs.Open(options.DataDir);
        if (options.Seed is { } seed)
        {
            GameRandom.Seed(seed);
            EffectRandom.Seed(seed);
        }
    }

    /// <summary>The host of the game current on this thread, if a host runs it.</summary>
    public static GameHost? Current => GameContext.Current.Host;

    private bool quitTold;

    public HostOptions Options { get; }

    /// <summary>The game this host steps; current on the host's thread.</summary>
    public GameContext Context { get; }

    /// <summary>Runs one frame of the given real duration (clamped to <see cref="MaxFrameTime"/>).</summary>
    public void RunFrame(double realDelta)
    {
        Context.Enter();
        Time.Advance(Math.Clamp(realDelta, 0, MaxFrameTime));
        UiEvents.Process();
        Focus.Process();
        World.UpdatePass();
        RoutineRunner.Step();
        TweenRunner.Step();
        World.LateUpdatePass();
        World.FlushDestroys();
        SceneManager.ApplyPending();
        Draw();
        RoutineRunner.StepEndOfFrame();
        Prefs.Flush();
    }

    /// <summary>Draws the frame (the desktop host); headless hosts draw nothing.</summary>
    protected virtual void Draw()
    {
    }

    /// <summary>
    /// The program is closing on the player's word (the window's close button, or the game's own
    /// quit): the game hears it, and what that changed is saved at once.
    /// </summary>
    public void Quit()
    {
        if (quitTold)
        {
            return;
        }

        quitTold = true;
        World.QuitPass();
        Prefs.Flush();
    }

    public virtual void Dispose()
    {
        Context.Enter();
        Prefs.Flush();
        Log.CloseFile();
        Context.Host = null;
        Context.Release();

        GC.SuppressFinalize(this);
    }
}
