namespace Master.Game.Common;

/// <summary>
/// One level as read from its text. Every per-cell list has width × height entries in row-major
/// order: cell (x, y) is entry x + y × width.
/// </summary>
public class Level
{
    public int id;
    public int width;
    public int height;

    /// <summary>Start content of each cell; null reads as a normal empty cell.</summary>
    public List<LevelTile?> tiles = [];

    /// <summary>Back element of each cell; null for none.</summary>
    public List<BackElementTile?> backElements = [];

    /// <summary>Front element of each cell; null for none.</summary>
    public List<FrontElementTile?> frontElements = [];

    /// <summary>Flow direction of each cell: where a piece there moves next.</summary>
    public List<IntVector2> directs = [];

    /// <summary>Generator cells that spawn new candies.</summary>
    public List<IntVector2> headers = [];

    /// <summary>Teleports: the cell pieces leave through → the cell they come out into.</summary>
    public Dictionary<IntVector2, IntVector2> teleportsMap = [];

    public LimitType limitType = LimitType.Moves;

    /// <summary>Number of moves or of seconds.</summary>
    public int limit;

    public List<Goal> goals = [];

    /// <summary>Colours random candies are drawn from.</summary>
    public List<CandyColor> availableColors = [];

    public int score1;
    public int score2;

    /// <summary>Score for three stars; also the full length of the score bar.</summary>
    public int score3;

    public bool awardSpecialCandies;
    public AwardedSpecialCandyType awardedSpecialCandyType = AwardedSpecialCandyType.Kill;

    /// <summary>Carried in the record; no play rule reads it.</summary>
    public int collectableChance;

    /// <summary>Which in-game boosters the level offers.</summary>
    public Dictionary<BoosterType, bool> availableBoosters = [];
}
