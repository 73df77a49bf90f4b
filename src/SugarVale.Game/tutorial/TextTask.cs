namespace Tutorial;

/// <summary>Shows a text over the dimmed board; a tap on the overlay ends it.</summary>
public class TextTask : TutorialTask
{
    public string content;

    public TextTask(string content, Action? finish, List<TutorialTask> list)
        : base(finish, list) => this.content = content;

    public override void Resolve()
    {
        Presenter?.ShowTutorial(content, finish);
        Presenter?.SetOverlayCallback();
    }
}
