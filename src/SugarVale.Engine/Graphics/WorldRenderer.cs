using SugarVale.Engine.Core;

namespace SugarVale.Engine.Graphics;

/// <summary>Anything drawn in the world, sorted by layer and order.</summary>
public abstract class WorldRenderer : Behaviour
{
    public string sortingLayerName = "Default";
    public int sortingOrder;
    public MaskInteraction maskInteraction = MaskInteraction.None;

    // The rank of the layer, looked up again only when the name or the layers change.
    private string? rankedLayer;
    private int rankedVersion = -1;
    private int layerRank;

    /// <summary>The rank of <see cref="sortingLayerName"/> among the sorting layers.</summary>
    internal int SortingLayerIndex
    {
        get
        {
            if (!ReferenceEquals(rankedLayer, sortingLayerName) || rankedVersion != SortingLayers.Version)
            {
                rankedLayer = sortingLayerName;
                rankedVersion = SortingLayers.Version;
                layerRank = SortingLayers.IndexOf(sortingLayerName);
            }

            return layerRank;
        }
    }

    /// <summary>Adds this renderer's commands to the frame's draw list.</summary>
    protected internal abstract void Collect(RenderContext context);
}
