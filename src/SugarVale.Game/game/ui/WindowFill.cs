using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.UI;

namespace Master.Game.UI;

/// <summary>Keeps its image over the whole window, whatever the window's shape: a backdrop without edges or bars.</summary>
public sealed class WindowFill : Behaviour
{
    /// <summary>Canvas units the image reaches past each edge, so that a shake or a rounding never shows an edge.</summary>
    public float bleed = 8;

    private Image? image;

    protected override void Awake() => image = gameObject.GetComponent<Image>();

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (image == null)
        {
            return;
        }

        transform.position = Vector3.Zero;
        image.size = new Vector2((Screen.windowCanvasHalfWidth + bleed) * 2, (Screen.windowCanvasHalfHeight + bleed) * 2);
    }
}
