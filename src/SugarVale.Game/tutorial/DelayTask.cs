namespace Tutorial;

/// <summary>Shows nothing and ends after a number of seconds.</summary>
public sealed class DelayTask : TutorialTask
{
    public float delay;

    public DelayTask(float delay, Action? finish, List<TutorialTask> list)
        : base(finish, list) => this.delay = delay;

    public override void Resolve() => Presenter?.Delay(delay, () => finish?.Invoke());
}
