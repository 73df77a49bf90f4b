namespace Master.Game.Common;

/// <summary>How an attempt ended: what the end popup showed and the board under it.</summary>
public sealed class AttemptResult
{
    public bool Won { get; set; }

    public int Score { get; set; }

    public int Stars { get; set; }

    /// <summary>Moves (or seconds) left when the last goal was met; 0 for a loss.</summary>
    public int LimitLeft { get; set; }

    /// <summary>The frame the end popup opened in.</summary>
    public int Frame { get; set; }

    public List<string> Board { get; set; } = [];

    /// <summary>What differs from another result, or null when both ended alike (in the same frame, unless <paramref name="frames"/> is false: a game taken up from a snapshot counts its frames afresh).</summary>
    public string? Difference(AttemptResult other, bool frames = true)
    {
        if (Won != other.Won)
        {
            return other.Won ? "the attempt is won instead of lost" : "the attempt is lost instead of won";
        }

        if (Score != other.Score)
        {
            return $"the score is {other.Score} instead of {Score}";
        }

        if (LimitLeft != other.LimitLeft)
        {
            return $"{other.LimitLeft} left at the end instead of {LimitLeft}";
        }

        if (frames && Frame != other.Frame)
        {
            return $"the end comes at frame {other.Frame} instead of {Frame}";
        }

        for (var y = 0; y < Math.Max(Board.Count, other.Board.Count); y++)
        {
            var mine = y < Board.Count ? Board[y] : "";
            var theirs = y < other.Board.Count ? other.Board[y] : "";
            if (mine != theirs)
            {
                return $"row {y} of the board is \"{theirs}\" instead of \"{mine}\"";
            }
        }

        return null;
    }

    public override string ToString() =>
        $"{(Won ? "won" : "lost")} with {Score} points, {Stars} star(s), {LimitLeft} left, at frame {Frame}";
}
