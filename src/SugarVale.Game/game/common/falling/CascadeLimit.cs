using Master.Core;

namespace Master.Game.Common;

/// <summary>
/// The backstop that makes every move's cascade end. With few colours for its size a board can
/// keep lining up pieces as they fall, however the refill is chosen; after this many cascades in
/// one move the lines still on the board at rest are broken by giving one plain candy of each a
/// colour that completes no line, and the hand-off goes on as after a last cascade.
/// </summary>
public static class CascadeLimit
{
    public const int MaxCascadesPerMove = 10;

    /// <summary>Passes over the board's lines before giving up (a later settle tries again).</summary>
    private const int MaxPasses = 8;

    public static bool Reached(GameInput? input) => input != null && input.consecutiveCascades >= MaxCascadesPerMove;

    /// <summary>Recolours one plain candy of every line on the board; true when no line is left.</summary>
    public static bool BreakLines()
    {
        var model = TileCreater.instance;
        if (model == null)
        {
            return false;
        }

        for (var pass = 0; pass < MaxPasses; pass++)
        {
            var matches = MatchDetector.DetectMatchs().ToArray();
            if (matches.Length == 0)
            {
                return true;
            }

            foreach (var match in matches)
            {
                var candy = Pick(match, model);
                if (candy != null)
                {
                    Recolour(model, candy);
                }
            }
        }

        return MatchDetector.DetectMatchs().Count == 0;
    }

    /// <summary>The plain candy nearest the middle of the line, so that one change breaks it.</summary>
    private static Tile? Pick(Match match, TileCreater model)
    {
        var plain = match.tiles.Where(t => TileCreater.IsNormalCandy(t) && model.GetTile(t.pos) == t).ToList();
        return plain.Count == 0 ? null : plain[plain.Count / 2];
    }

    private static void Recolour(TileCreater model, Tile old)
    {
        var cell = old.pos;
        model.RemoveTile(old);
        var fresh = model.CreateRandomTile(cell, false);
        if (fresh == null)
        {
            model.SetRealTile(old, cell, false);
            return;
        }

        // Gone without an effect, a score or a goal count: the candy only changes colour.
        old.GetComponent<PooledObject>()?.ReturnObject();
        model.SetRealTile(fresh, cell, false);
    }
}
