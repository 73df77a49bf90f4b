using SugarVale.Engine.Core;

namespace SugarVale.Engine.UI;

/// <summary>Opacity and touch switch for every widget below its object.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
