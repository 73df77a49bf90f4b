namespace SugarVale.Engine.UI;

/// <summary>A widget the keyboard can reach: it takes the focus, Enter presses it, the arrows may adjust it.</summary>
public interface IFocusable
{
    /// <summary>It can take the focus now (an inactive or switched-off control cannot).</summary>
    bool CanFocus { get; }

    /// <summary>What Enter or Space does to it: what a click would do.</summary>
    void Submit();

    /// <summary>Left or right on it; true when it used the key (a slider moves), false to let the focus move.</summary>
    bool Adjust(int direction) => false;
}
