namespace SugarVale.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    F11,
    Left,
    Right,
    Up,
    Down,
    Tab,
    W,
    A,
    S,
    D,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
}
