namespace SugarVale.Engine.Tweening;

/// <summary>The ease curves. Each maps 0 to 0 and 1 to exactly 1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - ((2f - (2f * t)) * (2f - (2f * t)) / 2f),
        _ => t,
    };
}
