using SugarVale.Engine.Core;

namespace Tutorial;

/// <summary>Shows a text and lifts a HUD button above the overlay; using the button ends it.</summary>
public class ButtonTask : TextTask
{
    public Transform? item;
    private readonly Transform? itemParent;

    public ButtonTask(string content, Transform? item, Action? finish, List<TutorialTask> list)
        : base(content, finish, list)
    {
        this.item = item;
        itemParent = item?.parent;
        this.finish = () =>
        {
            PutBack();
            finish?.Invoke();
        };
    }

    /// <summary>Puts the lifted item back where it was (also when a restart cuts the step off).</summary>
    public void PutBack()
    {
        if (item == null || itemParent == null || item.parent == itemParent)
        {
            return;
        }

        // As the parent's last child it is drawn above its siblings, which it does not overlap.
        item.SetParent(itemParent, worldPositionStays: true);
    }

    public override void Resolve() => Presenter?.ShowTutorial(content, item, finish);
}
