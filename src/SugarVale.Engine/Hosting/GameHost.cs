using SugarVale.Engine.Animation;
using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Input;
using SugarVale.Engine.Localization;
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
        ResetEngine();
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

        Current = this;
    }

    public static GameHost? Current { get; private set; }

    private bool quitTold;

    public HostOptions Options { get; }

    /// <summary>Clears every piece of process-wide engine state.</summary>
    public static void ResetEngine()
    {
        World.Reset();
        TweenRunner.Clear();
        RoutineRunner.Clear();
        SceneManager.Reset();
        Time.Reset();
        EffectRandom.Reset();
        ClipLibrary.Reset();
        LocalizationTable.Reset();
        PointerInput.Reset();
        UiEvents.Reset();
        Focus.Reset();
        Log.Clear();
        Application.Reset();
    }

    /// <summary>Runs one frame of the given real duration (clamped to <see cref="MaxFrameTime"/>).</summary>
    public void RunFrame(double realDelta)
    {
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
        Prefs.Flush();
        Log.CloseFile();
        if (Current == this)
        {
            Current = null;
        }

        GC.SuppressFinalize(this);
    }
}
