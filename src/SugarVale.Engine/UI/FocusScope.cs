using SugarVale.Engine.Core;

namespace SugarVale.Engine.UI;

/// <summary>
/// A group the keyboard focus stays within: a popup or a screen. The scope enabled last (and
/// still taking presses) holds the focus; closing it hands the focus back to the one below.
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>The control focused when the scope gets the focus; the first in reading order when null.</summary>
    public Behaviour? defaultFocus;

    /// <summary>The arrows move the focus to the nearest control; off for a screen that handles them itself.</summary>
    public bool arrows = true;

    /// <summary>The control focused when the scope last held the focus.</summary>
    public Behaviour? lastFocused { get; internal set; }

    protected override void OnEnable() => Focus.Register(this);

    // Declared so that the engine starts the scope: the focus waits for that (see Focus.TopScope).
    protected override void Start()
    {
    }

    protected override void OnDisable() => Focus.Unregister(this);

    protected override void OnDestroy() => Focus.Unregister(this);
}
