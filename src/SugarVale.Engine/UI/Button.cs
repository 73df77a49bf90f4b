using SugarVale.Engine.Core;

namespace SugarVale.Engine.UI;

/// <summary>A plain button: a click on its object (released over it) raises <see cref="onClick"/>.</summary>
public sealed class Button : Behaviour, IPointerClickHandler, IFocusable
{
    public bool interactable = true;
    public Action? onClick;

    public bool CanFocus => interactable;

    public void OnPointerClick(PointerEvent e) => Submit();

    public void Submit()
    {
        if (interactable)
        {
            onClick?.Invoke();
        }
    }
}
