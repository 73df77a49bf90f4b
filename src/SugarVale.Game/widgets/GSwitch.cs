using SugarVale.Engine.Core;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;

namespace Widgets;

/// <summary>
/// A two-slot carousel: left and right slide a new entry in from one side while the shown one
/// slides out of the other, and ask the owner to fill the incoming slot. Presses during a slide are ignored.
/// </summary>
public sealed class GSwitch : Behaviour
{
    /// <summary>Seconds of a slide.</summary>
    public const float SlideTime = 0.2f;

    /// <summary>Local distance a slot travels in a slide.</summary>
    public const float SlideDistance = 200f;

    public Image[] images = new Image[2];

    /// <summary>The slot shown now (0 or 1).</summary>
    public int idx;

    public bool locked;
    public Action<Image, int>? cbSwitch;
    public int length = 2;

    /// <summary>The entry shown now.</summary>
    public int index;

    public void Init(int index, int length, Action<Image, int> cbSwitch)
    {
        this.index = index;
        this.length = length;
        this.cbSwitch = cbSwitch;
        idx = 0;
        cbSwitch(images[0], index);

        // Only the filled slot shows; the other waits, unseen, for the next slide.
        images[1].color = images[1].color with { a = 0 };
        locked = false;
    }

    public void OnLeft()
    {
        if (locked)
        {
            return;
        }

        index--;
        if (index < 0)
        {
            index = length - 1;
        }

        MoveTo(-SlideDistance);
    }

    public void OnRight()
    {
        if (locked)
        {
            return;
        }

        index++;
        if (index >= length)
        {
            index = 0;
        }

        MoveTo(SlideDistance);
    }

    public void MoveTo(float d)
    {
        locked = true;
        var incoming = images[1 - idx];
        var shown = images[idx];
        cbSwitch?.Invoke(incoming, index);
        var t = incoming.transform;
        t.localPosition = t.localPosition with { X = -d };
        t.MoveLocalTo(t.localPosition with { X = 0 }, SlideTime).WithEase(Ease.InQuad);
        var s = shown.transform;
        s.MoveLocalTo(s.localPosition with { X = d }, SlideTime).WithEase(Ease.InQuad).WhenDone(() => locked = false);

        // The outgoing picture fades as it leaves, so that only one shows once the slide is over.
        incoming.color = incoming.color with { a = 0 };
        incoming.FadeTo(1, SlideTime).WithEase(Ease.InQuad);
        shown.FadeTo(0, SlideTime).WithEase(Ease.InQuad);
        idx = 1 - idx;
    }

    public void NextIndex() => idx = 1 - idx;
}
