namespace SugarVale.Engine.Tweening;

/// <summary>Tweens any value through a getter and a setter, from its value at the start to a target.</summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> blend;
    private T from;

    public ValueTween(object? target, Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> blend)
        : base(target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.blend = blend;
        To = to;
    }

    public T To { get; }

    protected override void Begin() => from = getter();

    protected override void Render(float progress, double runTime) =>
        setter(progress >= 1f ? To : blend(from, To, Eased(progress)));
}
