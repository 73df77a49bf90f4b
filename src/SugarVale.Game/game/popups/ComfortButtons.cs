using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.UI;
using static Master.Game.Popups.PopupParts;

namespace Master.Game.Popups;

/// <summary>
/// The two comfort settings as buttons, for any settings popup: the hint delay (each press takes
/// the next choice: off, 3 s, 5 s, 10 s) and reduced motion (on or off). They are stored at once,
/// or, for a popup with a save button, when it calls <see cref="Commit"/>.
/// </summary>
public sealed class ComfortButtons
{
    public AnimatedButton? hintButton;
    public AnimatedButton? motionButton;

    /// <summary>The choices shown, stored at once or by <see cref="Commit"/>.</summary>
    public int hintDelay = AccessSettings.HintDelay;
    public bool reducedMotion = AccessSettings.ReducedMotion;

    private bool storeAtOnce;

    /// <summary>Adds the two buttons one above the other, the hint's centre at <paramref name="y"/>.</summary>
    public static ComfortButtons Add(Transform parent, float y, float spacing, bool storeAtOnce, float width = 560, float height = 140)
    {
        var c = new ComfortButtons
        {
            storeAtOnce = storeAtOnce,
            hintButton = Button(parent, "HintButton", "", 0, y, width, height, fontSize: 48),
            motionButton = Button(parent, "MotionButton", "", 0, y - spacing, width, height, fontSize: 48),
        };
        c.hintButton.onClick = () =>
        {
            var i = Array.IndexOf(AccessSettings.HintDelays, c.hintDelay);
            c.hintDelay = AccessSettings.HintDelays[(i + 1) % AccessSettings.HintDelays.Length];
            c.Changed();
        };
        c.motionButton.onClick = () =>
        {
            c.reducedMotion = !c.reducedMotion;
            c.Changed();
        };
        c.Show();
        return c;
    }

    /// <summary>Stores the choices shown.</summary>
    public void Commit()
    {
        AccessSettings.HintDelay = hintDelay;
        AccessSettings.ReducedMotion = reducedMotion;
    }

    private void Changed()
    {
        if (storeAtOnce)
        {
            Commit();
        }

        Show();
    }

    /// <summary>Labels from the choices; a hint that shows and reduced motion switched on show on the green picture.</summary>
    public void Show()
    {
        if (hintButton != null)
        {
            LabelOf(hintButton).text = AccessSettings.HintLabel(hintDelay);
            hintButton.GetComponent<Image>()!.spriteKey = hintDelay == 0 ? "Button" : "ButtonGreen";
        }

        if (motionButton != null)
        {
            LabelOf(motionButton).text = AccessSettings.MotionLabel(reducedMotion);
            motionButton.GetComponent<Image>()!.spriteKey = reducedMotion ? "ButtonGreen" : "Button";
        }
    }
}
