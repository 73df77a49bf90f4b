namespace SugarVale.Engine.Tweening;

/// <summary>A tween that only lets time pass.</summary>
internal sealed class IntervalTween(object? target, float duration) : Tween(target, duration)
{
    protected override void Render(float progress, double runTime)
    {
    }
}
