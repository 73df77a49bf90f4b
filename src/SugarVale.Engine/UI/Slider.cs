using SugarVale.Engine.Core;

namespace SugarVale.Engine.UI;

/// <summary>A horizontal slider over its object's widget rectangle.</summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public Action<float>? onValueChanged;
    private float valueField;

    public float value
    {
        get => valueField;
        set
        {
            var v = Math.Clamp(value, minValue, maxValue);
            if (wholeNumbers)
            {
                v = MathF.Round(v);
            }

            if (v != valueField)
            {
                valueField = v;
                onValueChanged?.Invoke(v);
            }
        }
    }

    /// <summary>Where the value lies between the ends, 0 to 1.</summary>
    public float normalizedValue => maxValue == minValue ? 0 : (valueField - minValue) / (maxValue - minValue);

    public void OnPointerDown(PointerEvent e) => SetFrom(e);

    public void OnDrag(PointerEvent e) => SetFrom(e);

    private void SetFrom(PointerEvent e)
    {
        var w = GetComponent<Widget>();
        if (w == null)
        {
            return;
        }

        var (min, max) = w.OverlayRect;
        var t = max.X == min.X ? 0 : (e.Position.X - min.X) / (max.X - min.X);
        value = minValue + (Math.Clamp(t, 0, 1) * (maxValue - minValue));
    }
}
