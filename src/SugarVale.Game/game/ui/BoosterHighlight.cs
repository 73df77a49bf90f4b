using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Engine.UI;

namespace Master.Game.UI;

/// <summary>
/// In booster mode the overlay dims the HUD; this keeps the chosen booster lit by drawing a copy
/// of its button (picture, count badge, key digit) over the overlay. The copy only shows: it takes
/// no touches, so presses reach what lies below as before.
/// </summary>
public sealed class BoosterHighlight : Behaviour
{
    public const string CopyName = "BoosterHighlight";
    private BuyBoosterButton? shown;
    private GameObject? copy;

    protected override void Update()
    {
        var scene = GameScene.instance;
        var chosen = scene != null && scene.boosterMode ? scene.currentBoosterButton : null;
        if (chosen == shown)
        {
            return;
        }

        shown = chosen;
        if (copy != null)
        {
            GameObject.Destroy(copy);
            copy = null;
        }

        if (chosen == null)
        {
            return;
        }

        copy = GameObject.Instantiate(chosen.gameObject, transform);
        copy.name = CopyName;
        copy.transform.position = chosen.transform.position;
        copy.transform.SetAsLastSibling();
        if (copy.GetComponent<BuyBoosterButton>() is { } button)
        {
            button.enabled = false;
        }

        foreach (var widget in copy.GetComponentsInChildren<Widget>())
        {
            widget.raycastTarget = false;
        }
    }

    public static void Attach(Transform canvas) => canvas.gameObject.AddComponent<BoosterHighlight>();
}
