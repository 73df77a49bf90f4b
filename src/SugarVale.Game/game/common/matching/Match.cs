namespace Master.Game.Common;

/// <summary>One group of same-coloured candies found in a pass, in the order its tiles were claimed.</summary>
public sealed class Match(MatchType type)
{
    public MatchType type = type;
    public readonly List<Tile> tiles = [];

    public void AddTile(Tile tile) => tiles.Add(tile);

    public void AddTiles(Tile[] array)
    {
        foreach (var t in array)
        {
            tiles.Add(t);
        }
    }

    /// <summary>The colour shared by the group (the first tile's).</summary>
    public CandyColor Color => tiles.Count > 0 && tiles[0] is Candy c ? c.color : default;
}
