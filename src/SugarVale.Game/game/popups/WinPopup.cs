using System.Collections;
using System.Numerics;
using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;
using static Master.Game.Popups.PopupParts;

namespace Master.Game.Popups;

/// <summary>The level is won: stars, score and goals, replay or go on.</summary>
public sealed class WinPopup : EndOfLevelPopup
{
    public const string Path = "Popups/WinPopup";

    public Image[] stars = [];

    /// <summary>Seconds from the popup's opening to the first star, and between stars.</summary>
    public const float FirstStarDelay = 0.45f;
    public const float StarInterval = 0.35f;
    public const float StarPopTime = 0.3f;

    public int litStars { get; private set; }

    /// <summary>The stars won light one after another, each popping in with its own rising note.</summary>
    public void SetStars(int lit)
    {
        litStars = lit;
        PopupParts.SetStars(stars, 0);
        StartRoutine(PopStars(lit));
    }

    private IEnumerator PopStars(int lit)
    {
        yield return Wait.Seconds(FirstStarDelay);
        for (var i = 0; i < Math.Min(lit, stars.Length); i++)
        {
            var star = stars[i];
            star.spriteKey = "Star";
            star.transform.localScale = new Vector3(1.8f, 1.8f, 1);
            star.transform.ScaleTo(Vector3.One, StarPopTime).WithEase(Ease.OutQuad);
            SoundManager.Play("WinStar" + (i + 1));
            yield return Wait.Seconds(StarInterval);
        }
    }

    public static Popup Build(Transform parent)
    {
        var p = BuildEnd<WinPopup>(parent, "WinPopup", Loc.Get("Level complete!"), -230, Loc.Get("Continue"));
        p.stars = Stars(p.transform, 200, 0);
        return p;
    }
}
