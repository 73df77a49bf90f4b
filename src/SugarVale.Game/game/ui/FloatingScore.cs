using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Timing;
using SugarVale.Engine.UI;

namespace Master.Game.UI;

/// <summary>One floating score: it pops in, rises and fades, then waits hidden to be used again.</summary>
public sealed class FloatingScore : Behaviour
{
    public const float Lifetime = 0.9f;
    public const float Rise = 110;

    public Text? text;
    public Text? shadow;

    /// <summary>Dark copies round the number, so that it reads over a candy of its own colour.</summary>
    public readonly List<Text> outline = [];
    private Vector3 start;
    private float age;
    private Color tint;
    private Color shade;

    /// <summary>The box a number of this many characters covers at this size (canvas units), its pop and a little air included.</summary>
    public static float WidthOf(int characters, float fontSize) => ((characters * fontSize * 0.58f) + (fontSize * 0.3f)) * 1.15f;

    public static float HeightOf(float fontSize) => fontSize * 1.3f;

    /// <summary>The box this number covers at any moment of its flight.</summary>
    public (float Width, float Height) Footprint => (WidthOf(text?.text.Length ?? 0, text?.fontSize ?? 0), HeightOf(text?.fontSize ?? 0));

    public void Play(string value, Vector3 at, float fontSize, Color color)
    {
        start = at;
        age = 0;
        tint = color;
        shade = shadow?.color.WithAlpha(0.85f) ?? Color.Black;
        Set(text, value, fontSize);
        Set(shadow, value, fontSize);
        foreach (var o in outline)
        {
            Set(o, value, fontSize);
        }

        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        Apply();
    }

    private static void Set(Text? t, string value, float fontSize)
    {
        if (t != null)
        {
            t.text = value;
            t.fontSize = fontSize;
        }
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= Lifetime)
        {
            gameObject.SetActive(false);
            return;
        }

        Apply();
    }

    private void Apply()
    {
        // An even rise: numbers stacked one over another keep their distance as they all go up.
        var t = age / Lifetime;
        var rise = t;
        // With reduced motion the number stays where it was made and only fades.
        transform.localPosition = start + new Vector3(0, Master.Core.AccessSettings.ReducedMotion ? 0 : Rise * rise, 0);
        var pop = age < 0.12f ? 0.5f + (0.65f * age / 0.12f) : MathF.Max(1f, 1.15f - ((age - 0.12f) * 1.5f));
        transform.localScale = new Vector3(pop, pop, 1);
        var alpha = t < 0.65f ? 1f : 1 - ((t - 0.65f) / 0.35f);
        if (text != null)
        {
            text.color = tint.WithAlpha(alpha);
        }

        foreach (var o in outline)
        {
            o.color = shade.WithAlpha(0.85f * alpha);
        }

        if (shadow != null)
        {
            shadow.color = shade.WithAlpha(0.85f * alpha);
        }
    }
}
