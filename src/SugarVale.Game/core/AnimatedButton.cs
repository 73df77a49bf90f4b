using System.Collections;
using System.Numerics;
using SugarVale.Engine.Animation;
using SugarVale.Engine.Core;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Timing;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;

namespace Master.Core;

/// <summary>
/// The game's screen button: a click presses it (animation trigger "Pressed") and raises
/// <see cref="onClick"/> a moment later; for half a second after a click further clicks are ignored.
/// </summary>
public sealed class AnimatedButton : Behaviour, IPointerClickHandler, IFocusable
{
    public const float BlockTime = 0.5f;
    public const float ClickDelay = 0.1f;

    public bool interactable = true;
    public Action? onClick;
    public Animator? animator;

    /// <summary>How much larger a button grows under the mouse, and how fast.</summary>
    public const float HoverGrowth = 1.07f;
    public const float HoverTime = 0.1f;

    private double blockedUntil = double.NegativeInfinity;
    private Vector3 restScale;
    private bool shrinking;

    /// <summary>The mouse is over the button (or one of its parts) and it can be pressed.</summary>
    public bool hovered { get; private set; }

    /// <summary>Clicks are ignored until the block of the last click is over.</summary>
    public bool blocked => Time.timeAsDouble < blockedUntil;

    /// <summary>A press that springs back: the button dips and returns.</summary>
    private static readonly AnimationClip pressClip = AnimationClip.FromKeys(new ClipKeys
    {
        duration = 0.2f,
        scale = [[0, 1], [0.4f, 0.9f], [1, 1]],
    });

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>() ?? gameObject.AddComponent<Animator>();
        animator.AddClip("Pressed", pressClip);
    }

    public void OnPointerClick(PointerEvent e) => Press();

    /// <summary>Under the mouse the button grows a little, and shrinks back when the mouse leaves.</summary>
    protected override void Update()
    {
        var over = interactable && IsUnder(UiEvents.Hovered);
        if (over == hovered)
        {
            return;
        }

        hovered = over;
        if (over && !shrinking)
        {
            restScale = transform.localScale;
        }

        // Back on the button before it has shrunk back: it grows from where it is, to the same size as before.
        shrinking = !over;
        transform.ScaleTo(over ? restScale * HoverGrowth : restScale, HoverTime).WithEase(Ease.OutQuad).WhenDone(() => shrinking = false);
    }

    protected override void OnDisable()
    {
        if (hovered)
        {
            hovered = false;
            shrinking = false;
            transform.StopTweens();
            transform.localScale = restScale;
        }
    }

    private bool IsUnder(Widget? widget)
    {
        for (var t = widget?.transform; t != null; t = t.parent)
        {
            if (t == transform)
            {
                return true;
            }
        }

        return false;
    }

    public bool CanFocus => interactable;

    /// <summary>Enter on the focused button presses it, as a click would.</summary>
    public void Submit() => Press();

    /// <summary>What a click does (also used by keyboard shortcuts and tests).</summary>
    public void Press()
    {
        if (!interactable || blocked || !isActiveAndEnabled)
        {
            return;
        }

        blockedUntil = Time.timeAsDouble + BlockTime;
        animator?.SetTrigger("Pressed");
        StartRoutine(RaiseClick());
    }

    private IEnumerator RaiseClick()
    {
        yield return Wait.Seconds(ClickDelay);
        onClick?.Invoke();
    }
}
