namespace Master.Game.Common;

/// <summary>A score override for one kind of piece.</summary>
public class TileScore : ScoreOverride
{
    public TileScoreType type;

    public override string ToString() => $"{type}: {score}";
}
