using SugarVale.Engine.Core;

namespace Tutorial;

/// <summary>Shows a text and lifts a HUD element above the overlay; a tap on the overlay ends it.</summary>
public sealed class ImageTask : ButtonTask
{
    public ImageTask(string content, Transform? item, Action? finish, List<TutorialTask> list)
        : base(content, item, finish, list)
    {
    }

    public override void Resolve()
    {
        base.Resolve();
        Presenter?.SetOverlayCallback();
    }
}
