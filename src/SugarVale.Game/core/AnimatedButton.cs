using System.Collections;
using SugarVale.Engine.Animation;
using SugarVale.Engine.Core;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Timing;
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

    private double blockedUntil = double.NegativeInfinity;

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
