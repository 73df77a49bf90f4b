using SugarVale.Engine.Core;

namespace SugarVale.Engine.Graphics;

/// <summary>Anything drawn in the world, sorted by layer and order.</summary>
public abstract class WorldRenderer : Behaviour
{
    public string sortingLayerName = "Default";
    public int sortingOrder;
    public MaskInteraction maskInteraction = MaskInteraction.None;

    /// <summary>Adds this renderer's commands to the frame's draw list.</summary>
    protected internal abstract void Collect(RenderContext context);
}
