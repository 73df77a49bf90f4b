using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Localization;
using SugarVale.Engine.UI;

namespace Master.Core;

/// <summary>
/// Mirrors a screen's rows for a right-to-left language: the objects given swap sides, and their
/// texts aligned to one edge align to the other; back again for a left-to-right language.
/// </summary>
public sealed class RightToLeftMirror : Behaviour
{
    private readonly List<(Transform Transform, float X, Text? Text, TextAlignment Alignment)> placed = [];

    /// <summary>Adds an object at its left-to-right place.</summary>
    public void Add(Transform t)
    {
        var text = t.gameObject.GetComponent<Text>();
        placed.Add((t, t.localPosition.X, text, text?.alignment ?? TextAlignment.Center));
        Apply();
    }

    protected override void OnEnable()
    {
        LocalizationTable.LanguageChanged += OnLanguageChanged;
        Apply();
    }

    protected override void OnDisable() => LocalizationTable.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(string code) => Apply();

    private void Apply()
    {
        var mirrored = LocalizationTable.IsRightToLeft();
        foreach (var (t, x, text, alignment) in placed)
        {
            t.localPosition = t.localPosition with { X = mirrored ? -x : x };
            if (text != null)
            {
                text.alignment = !mirrored ? alignment : alignment switch
                {
                    TextAlignment.Left => TextAlignment.Right,
                    TextAlignment.Right => TextAlignment.Left,
                    _ => alignment,
                };
            }
        }
    }
}
