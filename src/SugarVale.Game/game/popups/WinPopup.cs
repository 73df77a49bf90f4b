using System.Collections;
using System.Numerics;
using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Timing;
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

    /// <summary>Seconds the score takes to count up from 0 to its total.</summary>
    public const float ScoreCountTime = 1.3f;

    /// <summary>How far above its place a star starts its fall (canvas units).</summary>
    public const float StarDropHeight = 320;

    public const int SparksPerStar = 8;

    public int litStars { get; private set; }

    /// <summary>The score shown so far while it counts up.</summary>
    public int shownScore { get; private set; }

    private readonly List<Image> sparks = [];
    private Vector3[] starHomes = [];

    /// <summary>The stars won land one after another, each falling with weight, squashing, throwing sparks and ringing its own rising note.</summary>
    public void SetStars(int lit)
    {
        litStars = lit;
        PopupParts.SetStars(stars, 0);
        StartRoutine(PopStars(lit));
    }

    /// <summary>The score counts up to its total, fast at first and slowing to it.</summary>
    public override void SetScore(int score)
    {
        shownScore = 0;
        scoreText!.text = Loc.Thousands(0);
        StartRoutine(CountUp(score));
    }

    private IEnumerator CountUp(int total)
    {
        var t = 0f;
        while (t < ScoreCountTime)
        {
            t += Time.deltaTime;
            var k = Math.Min(1f, t / ScoreCountTime);
            var eased = 1 - ((1 - k) * (1 - k) * (1 - k));
            var value = (int)MathF.Round(total * eased);
            if (value != shownScore)
            {
                shownScore = value;
                scoreText!.text = Loc.Thousands(value);
            }

            yield return null;
        }

        shownScore = total;
        scoreText!.text = Loc.Thousands(total);
    }

    private IEnumerator PopStars(int lit)
    {
        if (starHomes.Length != stars.Length)
        {
            starHomes = stars.Select(s => s.transform.localPosition).ToArray();
        }

        yield return Wait.Seconds(FirstStarDelay);
        for (var i = 0; i < Math.Min(lit, stars.Length); i++)
        {
            Drop(i);
            yield return Wait.Seconds(StarInterval);
        }
    }

    /// <summary>A star falls onto its place, faster and faster, and lands with a squash, sparks and its note.</summary>
    private void Drop(int i)
    {
        var star = stars[i].transform;
        var home = starHomes[i];
        stars[i].spriteKey = "Star";
        star.StopTweens();
        star.localPosition = home + new Vector3(0, StarDropHeight, 0);
        star.localScale = new Vector3(1.9f, 1.9f, 1);
        var fall = StarPopTime * 0.7f;
        star.MoveLocalTo(home, fall).WithEase(Ease.InQuad);
        star.ScaleTo(new Vector3(1.22f, 0.82f, 1), fall).WithEase(Ease.InQuad).WhenDone(() =>
        {
            star.ScaleTo(Vector3.One, StarPopTime - fall).WithEase(Ease.OutQuad);
            SoundManager.Play("WinStar" + (i + 1));
            Sparkle(home, i);
        });
    }

    private void Sparkle(Vector3 at, int star)
    {
        if (AccessSettings.ReducedMotion)
        {
            return;
        }

        for (var k = 0; k < SparksPerStar; k++)
        {
            var index = (star * SparksPerStar) + k;
            while (sparks.Count <= index)
            {
                var image = Scenes.SceneParts.Image(transform, "StarSpark", "Spark", 0, 0, 70, 70, Gold);
                image.raycastTarget = false;
                sparks.Add(image);
            }

            var spark = sparks[index];
            var angle = (k * MathF.Tau / SparksPerStar) + EffectRandom.Range(-0.3f, 0.3f);
            var reach = EffectRandom.Range(150, 240);
            spark.gameObject.SetActive(true);
            spark.color = Gold;
            spark.transform.localPosition = at;
            spark.transform.localScale = Vector3.One;
            spark.transform.MoveLocalTo(at + new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0), 0.45f).WithEase(Ease.OutQuad);
            spark.transform.ScaleTo(new Vector3(0.3f, 0.3f, 1), 0.45f);
            spark.FadeTo(0, 0.45f).WhenDone(() => spark.gameObject.SetActive(false));
        }
    }

    public static Popup Build(Transform parent)
    {
        var p = BuildEnd<WinPopup>(parent, "WinPopup", Loc.Get("Level complete!"), -230, Loc.Get("Continue"));
        p.stars = Stars(p.transform, 200, 0);
        Effects.Confetti.Attach(p.transform);
        return p;
    }
}
