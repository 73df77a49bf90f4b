using System.Collections;
using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.UI;

/// <summary>
/// Tells the player once, in a strip over the current screen, when their saved progress was
/// restored from a broken file or cannot be saved. Lives on the manager's object, across scenes.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string RestoredText = "Your progress was restored from what could be read.";
    public const string CannotSaveText = "Your progress cannot be saved right now. The game keeps trying.";

    /// <summary>Seconds the strip stays before it fades out.</summary>
    public const float ShowTime = 4f;

    public const float FadeTime = 0.5f;

    /// <summary>The strip on screen, if one is shown.</summary>
    public Text? shown;

    protected override void Update()
    {
        var canvas = BaseScene.current?.canvas;
        if (canvas == null || canvas.destroyed)
        {
            return;
        }

        var notice = Prefs.TakeNotice();
        if (notice != PrefsNotice.None)
        {
            Show(canvas, Loc.Get(notice == PrefsNotice.Restored ? RestoredText : CannotSaveText));
        }
    }

    private void Show(Canvas canvas, string message)
    {
        var strip = Image(canvas.transform, "SaveNotice", "Panel", 0, -560, 1000, 220, new Color(0.2f, 0.1f, 0.25f, 0.92f));
        strip.raycastTarget = false;
        var group = strip.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        shown = Text(strip.transform, "Message", TextWrap.Wrap(message, 900, 46), 0, 0, 900, 190, 46);
        StartRoutine(FadeOut(group));
    }

    private static IEnumerator FadeOut(CanvasGroup group)
    {
        yield return Wait.Seconds(ShowTime);
        if (group.destroyed)
        {
            yield break;
        }

        group.FadeTo(0, FadeTime);
        yield return Wait.Seconds(FadeTime);
        if (!group.destroyed)
        {
            GameObject.Destroy(group.gameObject);
        }
    }
}
