/*
 * Checks which button receives a click when widgets overlap, sit on different canvases or belong
 * to a canvas group. ButtonAt builds buttons that write their name to the shared clicks list,
 * Click presses and releases the pointer through the host, and the tests compare the list.
 * Positions are given in canvas units and converted to world units for the pointer.
 */
using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.UI;

namespace SugarVale.Engine.Tests.UI;

public sealed class ClickRoutingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> clicks = [];
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the canvas is created.
    /// </summary>
    private readonly Canvas canvas = Canvas.Create("Canvas");

    public void Dispose() => host.Dispose();

    private GameObject ButtonAt(string name, Vector2 canvasPosition, Transform? parent = null)
    {
        // Without a parent the button goes on the main canvas. Its 200 by 200 image reaches 100
        // units to each side of its position.
        var go = (parent ?? canvas.transform).gameObject.AddChild(name);
        go.transform.localPosition = new Vector3(canvasPosition, 0);
        go.AddComponent<Image>().size = new Vector2(200, 200);
        go.AddComponent<Button>().onClick = () => clicks.Add(name);
        return go;
    }

    private void Click(Vector2 canvasPosition)
    {
        // Press and release each get a frame of their own, so the interface sees the button held
        // before it is let go.
        host.Pointer.DownOverlay(canvasPosition / Screen.CanvasUnitsPerWorldUnit);
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    [Fact]
    public void TheTopMostWidgetTakesTheClick()
    {
        ButtonAt("under", Vector2.Zero);
        ButtonAt("over", new Vector2(50, 0));
        // At 60 both buttons are hit, since "over" spans -50 to 150; at -90 only "under" is.
        Click(new Vector2(60, 0));
        Click(new Vector2(-90, 0));
        Assert.Equal(["over", "under"], clicks);
    }

    [Fact]
    public void ALaterCanvasOrderDrawsAndCatchesOnTop()
    {
        var front = Canvas.Create("Popups", order: 5);
        // The popup's button is built before the board's, so button order alone would not put it
        // on top.
        ButtonAt("popup", Vector2.Zero, front.transform);
        ButtonAt("board", Vector2.Zero);
        Click(Vector2.Zero);
        Assert.Equal(["popup"], clicks);
    }

    /// <summary>
    /// A group that does not block lets the click through to "under"; one that blocks but is not
    /// interactable takes it and reports nothing.
    /// </summary>
    [Theory]
    [InlineData(false, true, "under")]
    [InlineData(true, false, null)]
    [InlineData(true, true, "over")]
    public void ACanvasGroupLetsTouchesThroughOrSwallowsThem(bool blocksRaycasts, bool interactable, string? clicked)
    {
        ButtonAt("under", Vector2.Zero);
        var over = ButtonAt("over", Vector2.Zero);
        var group = over.AddComponent<CanvasGroup>();
        group.blocksRaycasts = blocksRaycasts;
        group.interactable = interactable;
        Click(Vector2.Zero);
        Assert.Equal(clicked == null ? [] : [clicked], clicks);
    }

    [Fact]
    public void ReleasingOutsideThePressedButtonIsNoClick()
    {
        ButtonAt("a", new Vector2(-300, 0));
        ButtonAt("b", new Vector2(300, 0));
        host.Pointer.DownOverlay(new Vector2(-300, 0) / Screen.CanvasUnitsPerWorldUnit);
        host.Step();
        // The move and the release reach the interface in the same frame, over "b", which was
        // never pressed.
        host.Pointer.MoveTo(new Vector2(300, 0) / Screen.CanvasUnitsPerWorldUnit);
        host.Pointer.Up();
        host.Step();
        Assert.Empty(clicks);
    }
}
