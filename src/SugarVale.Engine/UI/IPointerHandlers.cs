/*
 * UiEvents calls these on the nearest active implementer at or above the pressed object.
 */
namespace SugarVale.Engine.UI;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

public interface IPointerClickHandler
{
    /// <summary>
    /// Sent only when press and release resolve to the same handler.
    /// </summary>
    void OnPointerClick(PointerEvent e);
}

public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
