using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Input;

namespace SugarVale.Engine.UI;

/// <summary>Scrolls its <see cref="content"/> vertically when dragged or with the wheel.</summary>
public sealed class ScrollView : Behaviour, IPointerDownHandler, IDragHandler
{
    public Transform? content;
    public bool vertical = true;
    public float minY = float.NegativeInfinity;
    public float maxY = float.PositiveInfinity;

    /// <summary>Content height in canvas units (for clamping).</summary>
    public float contentHeight;

    /// <summary>Canvas units dragged since the last press (a press that moved far is no tap on what lies under it).</summary>
    public float dragDistance { get; private set; }

    public void OnPointerDown(PointerEvent e) => dragDistance = 0;

    /// <summary>Forgets the last drag: a key press is a tap, whatever the pointer did before.</summary>
    public void ForgetDrag() => dragDistance = 0;

    public void OnDrag(PointerEvent e)
    {
        var dy = e.Delta.Y / MathF.Max(1e-6f, transform.lossyScale.Y);
        dragDistance += MathF.Abs(dy);
        if (vertical && content != null)
        {
            MoveBy(dy);
        }
    }

    protected override void Update()
    {
        if (vertical && content != null && PointerInput.wheel != 0)
        {
            MoveBy(-PointerInput.wheel * 120f);
        }
    }

    private void MoveBy(float dy)
    {
        var p = content!.localPosition;
        content.localPosition = new Vector3(p.X, Math.Clamp(p.Y + dy, minY, maxY), p.Z);
    }
}
