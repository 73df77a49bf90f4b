using System.Collections;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Timing;
using SugarVale.Engine.UI;
using SugarVale.Engine.Hosting;

namespace Master.Core;

/// <summary>The fade of a scene transition, on an overlay canvas of its own that survives the scene change.</summary>
public sealed class SceneFader : Behaviour
{
    /// <summary>Canvas order of the overlay: over every scene's widgets.</summary>
    public const int OverlayOrder = 1000;

    private Image? cover;

    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal SceneFader? active;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    private static SceneFader? active { get => S.active; set => S.active = value; }

    /// <summary>A fade is running (a second transition meanwhile is ignored).</summary>
    public static bool Running => active != null && !active.destroyed && active.gameObject.activeInHierarchy;

    public static void Run(string scene, float duration, Color color, Action? beforeLoad)
    {
        if (Running)
        {
            return;
        }

        var canvas = Canvas.Create("TransitionCanvas", OverlayOrder);
        GameObject.DontDestroyOnLoad(canvas.gameObject);
        var fader = canvas.gameObject.AddComponent<SceneFader>();
        active = fader;
        var go = GameObject.CreateChild(canvas.transform, "Cover");
        fader.cover = go.AddComponent<Image>();
        fader.cover.size = Master.Game.Scenes.SceneParts.Cover;
        fader.cover.color = color.WithAlpha(0);
        fader.StartRoutine(fader.Fade(scene, Math.Max(duration, 0.02f) / 2, beforeLoad));
    }

    private IEnumerator Fade(string scene, float half, Action? beforeLoad)
    {
        // Unscaled time keeps the fade moving when the game's time scale is zero.
        for (var t = 0f; t < half; t += Time.unscaledDeltaTime)
        {
            SetAlpha(t / half);
            yield return Wait.EndOfFrame;
        }

        // The loop ends before t / half reaches 1, so full cover is set here, ahead of the scene
        // change.
        SetAlpha(1);
        beforeLoad?.Invoke();
        SceneManager.LoadScene(scene);
        yield return null;
        for (var t = 0f; t < half; t += Time.unscaledDeltaTime)
        {
            SetAlpha(1 - (t / half));
            yield return Wait.EndOfFrame;
        }

        GameObject.Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (active == this)
        {
            active = null;
        }
    }

    private void SetAlpha(float a)
    {
        if (cover != null)
        {
            cover.color = cover.color with { a = Math.Clamp(a, 0, 1) };
        }
    }
}
