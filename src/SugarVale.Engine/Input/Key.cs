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
}
