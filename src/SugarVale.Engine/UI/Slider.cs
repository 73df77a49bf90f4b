using SugarVale.Engine.Core;

namespace SugarVale.Engine.UI;

/// <summary>A horizontal slider over its object's widget rectangle.</summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler, IFocusable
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

    public bool CanFocus => true;

    /// <summary>Enter on a slider of two values flips it; on a longer one it does nothing.</summary>
    public void Submit()
    {
        if (wholeNumbers && maxValue - minValue == 1)
        {
            value = value >= maxValue ? minValue : maxValue;
        }
    }

    /// <summary>The arrows move a whole-number slider by one and any other by a tenth of its range.</summary>
    public bool Adjust(int direction)
    {
        var step = wholeNumbers ? 1 : (maxValue - minValue) / 10f;
        value = valueField + (direction * step);
        return true;
    }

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
