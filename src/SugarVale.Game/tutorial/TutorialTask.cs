namespace Tutorial;

/// <summary>
/// One step of a tutorial. The plain step shows nothing and ends at the next gravity cycle's
/// rest or at the next move the input reports.
/// </summary>
public class TutorialTask
{
    public Action? finish;

    public TutorialTask(Action? finish, List<TutorialTask> list)
    {
        this.finish = finish;
        list.Add(this);
    }

    protected static PerformTutorial? Presenter => PerformTutorial.instance;

    public virtual void Resolve()
    {
        Presenter?.EmptyTutorial(finish);

        // The move that led here may have come to rest before the player let go.
        Presenter?.EndIfAtRest();
    }
}
