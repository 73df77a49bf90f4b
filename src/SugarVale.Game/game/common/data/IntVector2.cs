namespace Master.Game.Common;

/// <summary>
/// An integer cell position or grid step: x is the column from the left, y the row from the
/// top (y grows down the screen, so <see cref="up"/> leads one row further down).
/// </summary>
public struct IntVector2(int x, int y) : IEquatable<IntVector2>
{
    public static readonly IntVector2 up = new(0, 1);
    public static readonly IntVector2 down = new(0, -1);
    public static readonly IntVector2 left = new(-1, 0);
    public static readonly IntVector2 right = new(1, 0);
    public static readonly IntVector2 zero = new(0, 0);
    public static readonly IntVector2 one = new(1, 1);

    /// <summary>Stands for no position; never a cell of the board.</summary>
    public static readonly IntVector2 kill = new(-1, -1);

    public int x = x;
    public int y = y;

    public static bool operator ==(IntVector2 a, IntVector2 b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(IntVector2 a, IntVector2 b) => !(a == b);

    public static IntVector2 operator +(IntVector2 a, IntVector2 b) => new(a.x + b.x, a.y + b.y);

    public static IntVector2 operator -(IntVector2 a, IntVector2 b) => new(a.x - b.x, a.y - b.y);

    public static IntVector2 operator -(IntVector2 a) => new(-a.x, -a.y);

    public static IntVector2 operator *(IntVector2 a, int factor) => new(a.x * factor, a.y * factor);

    /// <summary>Euclidean distance truncated to an int, so a diagonal neighbour is at 1.</summary>
    public static int Distance(IntVector2 a, IntVector2 b)
    {
        float dx = a.x - b.x;
        float dy = a.y - b.y;
        return (int)MathF.Sqrt((dx * dx) + (dy * dy));
    }

    public readonly bool Equals(IntVector2 other) => this == other;

    public override readonly bool Equals(object? obj) => obj is IntVector2 other && this == other;

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() => $"{x} {y}";
}
