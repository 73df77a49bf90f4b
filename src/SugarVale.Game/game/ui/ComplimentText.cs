using System.Collections;
using System.Globalization;
using System.Numerics;
using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;

namespace Master.Game.UI;

/// <summary>
/// A compliment over the board: the picture the localisation table names for it (or, without a
/// drawn picture, the word), with its sound; it pops up, lingers and goes back to its pool.
/// </summary>
public sealed class ComplimentText : Behaviour
{
    public const string PoolKey = "ComplimentText";

    /// <summary>Seconds from the pop to the return to the pool.</summary>
    public const float Lifetime = 1.3f;

    public Image? picture;
    public Text? word;

    /// <summary>A dark copy of the word just behind it, so that it reads over any candy.</summary>
    public Text? shadow;
    public CanvasGroup? group;

    public void Show(string name)
    {
        var key = Loc.Get(name);
        var sprite = SpriteLibrary.Contains(key) ? SpriteLibrary.Get(key) : null;
        var drawn = sprite?.art != null || sprite?.wordArt != null;
        if (picture != null)
        {
            picture.gameObject.SetActive(drawn);
            if (drawn)
            {
                picture.sprite = sprite;
                picture.SetNativeSize();
            }
        }

        foreach (var t in new[] { shadow, word })
        {
            if (t != null)
            {
                t.gameObject.SetActive(!drawn);
                t.text = CultureInfo.InvariantCulture.TextInfo.ToTitleCase(name) + "!";
            }
        }

        SoundManager.Play(name);
        StopAllRoutines();
        gameObject.StopTweens();
        StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        transform.localPosition = Vector3.Zero;
        transform.localScale = new Vector3(0.3f, 0.3f, 1);
        if (group != null)
        {
            group.alpha = 1;
        }

        // Pops in a little past its size and settles back while it drifts up.
        transform.MoveLocalTo(new Vector3(0, 120, 0), Lifetime).WithEase(Ease.Linear);
        transform.ScaleTo(new Vector3(1.15f, 1.15f, 1), 0.2f).WithEase(Ease.OutQuad);
        yield return Wait.Seconds(0.2f);
        transform.ScaleTo(new Vector3(1, 1, 1), 0.12f).WithEase(Ease.InOutQuad);
        yield return Wait.Seconds(Lifetime - 0.35f - 0.2f);
        group?.FadeTo(0, 0.35f);
        yield return Wait.Seconds(0.35f);
        GetComponent<PooledObject>()?.ReturnObject();
    }
}
