using Master.Core;
using SugarVale.Engine.Core;
using static Master.Game.Popups.PopupParts;

namespace Master.Game.Popups;

/// <summary>
/// The two comfort settings as buttons, for any settings popup: the hint delay (each press takes
/// the next choice: off, 3 s, 5 s, 10 s) and reduced motion (on or off). Both are stored at once.
/// </summary>
public sealed class ComfortButtons
{
    public AnimatedButton? hintButton;
    public AnimatedButton? motionButton;

    /// <summary>Adds the two buttons one above the other, the hint's centre at <paramref name="y"/>.</summary>
    public static ComfortButtons Add(Transform parent, float y, float spacing, float width = 560, float height = 140)
    {
        var c = new ComfortButtons
        {
            hintButton = Button(parent, "HintButton", "", 0, y, width, height, fontSize: 48),
            motionButton = Button(parent, "MotionButton", "", 0, y - spacing, width, height, fontSize: 48),
        };
        c.hintButton.onClick = () =>
        {
            AccessSettings.NextHintDelay();
            c.Show();
        };
        c.motionButton.onClick = () =>
        {
            AccessSettings.ReducedMotion = !AccessSettings.ReducedMotion;
            c.Show();
        };
        c.Show();
        return c;
    }

    /// <summary>Labels from the stored settings; a setting away from its default shows on the green picture.</summary>
    public void Show()
    {
        if (hintButton != null)
        {
            LabelOf(hintButton).text = AccessSettings.HintLabel();
            hintButton.GetComponent<SugarVale.Engine.UI.Image>()!.spriteKey = AccessSettings.HintOff ? "Button" : "ButtonGreen";
        }

        if (motionButton != null)
        {
            LabelOf(motionButton).text = AccessSettings.MotionLabel();
            motionButton.GetComponent<SugarVale.Engine.UI.Image>()!.spriteKey = AccessSettings.ReducedMotion ? "ButtonGreen" : "Button";
        }
    }
}
