using SugarVale.Engine.Core;

namespace SugarVale.Engine.UI;

/// <summary>A plain button: a click on its object (released over it) raises <see cref="onClick"/>.</summary>
public sealed class Button : Behaviour, IPointerClickHandler
{
    public bool interactable = true;
    public Action? onClick;

    public void OnPointerClick(PointerEvent e)
    {
        if (interactable)
        {
            onClick?.Invoke();
        }
    }
}
