using System.Numerics;
using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Engine.UI;

namespace Master.Game.UI;

/// <summary>
/// In booster mode the overlay dims the HUD; this keeps the chosen booster lit by drawing its
/// picture again over the overlay. It only shows: touches pass through it to what lies below.
/// </summary>
public sealed class BoosterHighlight : Behaviour
{
    public Image? picture;
    private BuyBoosterButton? shown;

    protected override void Update()
    {
        var scene = GameScene.instance;
        var chosen = scene != null && scene.boosterMode ? scene.currentBoosterButton : null;
        if (chosen == shown || picture == null)
        {
            return;
        }

        shown = chosen;
        picture.gameObject.SetActive(chosen != null);
        if (chosen == null)
        {
            return;
        }

        var source = chosen.GetComponent<Image>();
        picture.sprite = source?.sprite;
        picture.size = source?.size ?? picture.size;
        picture.transform.position = chosen.transform.position;
        picture.transform.SetAsLastSibling();
        picture.transform.localScale = Vector3.One;
    }

    public static void Attach(Transform canvas)
    {
        var go = GameObject.CreateChild(canvas, "BoosterHighlight");
        var image = go.AddComponent<Image>();
        image.raycastTarget = false;
        go.SetActive(false);
        canvas.gameObject.AddComponent<BoosterHighlight>().picture = image;
    }
}
