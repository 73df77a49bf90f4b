using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.UI;
using static Master.Game.Scenes.SceneParts;

namespace Tutorial;

/// <summary>
/// The templates the presenter copies: the tutorial canvas (an overlay panel that can be tapped,
/// the place where lifted board cells are drawn, and the text box) and the pointing hand.
/// </summary>
public static class TutorialCanvas
{
    /// <summary>Sorting layer of lifted cells and the hand: drawn above the overlay, below the text box.</summary>
    public const string Layer = "Tutorial";

    public static readonly Color Shade = Color.FromHex(0x14081C);

    public static GameObject BuildCanvas()
    {
        var canvas = GameObject.CreateTemplate("TutorialCanvas");

        // The whole window is dimmed, whatever its shape.
        var panel = Image(canvas.transform, "Panel", null, 0, 0, Cover.X, Cover.Y, Shade.WithAlpha(0));
        panel.gameObject.AddComponent<Button>();

        Child(canvas.transform, "LiftedCells", 0, 0).AddComponent<WorldLayerHost>().layerName = Layer;

        // A tap on the text box goes through to the overlay below it.
        var box = Image(canvas.transform, "TextBox", "Panel", 0, 0, 980, 260, Color.FromHex(0xFFFFFF, 0.97f));
        box.raycastTarget = false;
        Text(box.transform, "Comment", "", 0, 0, 920, 240, 44, Color.FromHex(0x4A1F5C));
        box.gameObject.SetActive(false);
        return canvas;
    }

    public static GameObject BuildHand()
    {
        var hand = GameObject.CreateTemplate("TutorialHand");
        var r = AddSprite(hand, "Hand", 100, Layer);
        r.drawSize = r.sprite!.size * 1.2f;
        return hand;
    }
}
