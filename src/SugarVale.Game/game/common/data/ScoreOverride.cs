namespace Master.Game.Common;

/// <summary>A per-kind score of the configuration; carried but not applied.</summary>
public class ScoreOverride
{
    public int score;
}
