namespace SugarVale.Engine.Animation;

/// <summary>A value over normalised time through keys (time, value), eased smoothly between keys.</summary>
public sealed class ClipCurve
{
    private readonly float[] times;
    private readonly float[] values;

    /// <summary>Keys as pairs [time, value] with times from 0 to 1; they are sorted by time.</summary>
    public ClipCurve(IEnumerable<float[]> keys)
    {
        var sorted = keys.Where(k => k.Length >= 2).OrderBy(k => k[0]).ToArray();
        if (sorted.Length == 0)
        {
            throw new FormatException("a curve needs at least one [time, value] key");
        }

        times = sorted.Select(k => k[0]).ToArray();
        values = sorted.Select(k => k[1]).ToArray();
    }

    public float Evaluate(float t)
    {
        if (t <= times[0])
        {
            return values[0];
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (t < times[i])
            {
                var span = times[i] - times[i - 1];
                var f = span <= 0 ? 1 : (t - times[i - 1]) / span;
                f = f * f * (3 - (2 * f));
                return values[i - 1] + ((values[i] - values[i - 1]) * f);
            }
        }

        return values[^1];
    }
}
