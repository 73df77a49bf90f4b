namespace Master.Game.Common;

public sealed partial class SuggestMatch
{
    /// <summary>One accepted swap: the two tiles, in the order found.</summary>
    public readonly struct Swap(Tile tileA, Tile tileB)
    {
        public readonly Tile tileA = tileA;
        public readonly Tile tileB = tileB;

        public bool IsThis(Tile? ob1, Tile? ob2) =>
            (ReferenceEquals(tileA, ob1) && ReferenceEquals(tileB, ob2)) || (ReferenceEquals(tileA, ob2) && ReferenceEquals(tileB, ob1));
    }
}
