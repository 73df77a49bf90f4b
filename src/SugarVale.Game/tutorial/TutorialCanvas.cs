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

    /// <summary>The text box in canvas units.</summary>
    public const float BoxWidth = 980;
    public const float BoxHeight = 260;

    public static GameObject BuildCanvas()
    {
        var canvas = GameObject.CreateTemplate("TutorialCanvas");

        // The whole window is dimmed, whatever its shape.
        var panel = Image(canvas.transform, "Panel", null, 0, 0, Cover.X, Cover.Y, Shade.WithAlpha(0));
        panel.gameObject.AddComponent<Button>();

        Child(canvas.transform, "LiftedCells", 0, 0).AddComponent<WorldLayerHost>().layerName = Layer;

        // A tap on the text box goes through to the overlay below it.
        var box = Image(canvas.transform, "TextBox", "TutorialBox", 0, 0, BoxWidth, BoxHeight, Color.White);
        box.raycastTarget = false;
        Text(box.transform, "Comment", "", 0, 20, 920, 180, 44, Color.FromHex(0x4A1F5C));

        // Where the text waits for a tap or a key, a line at the box's foot says so.
        var cue = Text(box.transform, "GoOn", "", 0, -(BoxHeight / 2) + 32, 900, 44, 30, Color.FromHex(0x9A4A7E));
        cue.raycastTarget = false;
        cue.gameObject.SetActive(false);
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
