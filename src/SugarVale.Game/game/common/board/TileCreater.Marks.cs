using System.Numerics;

namespace Master.Game.Common;

/// <summary>
/// Marks in the board's art that show where pieces go where they do not simply fall: a chevron
/// on the edge a cell's pieces leave by when its flow is not straight down, and a mouth on the
/// edge a generator fills its cell across when it is not at the head of a falling column. The
/// start popup's words for these (see KindIntro) follow the same rules.
/// </summary>
public sealed partial class TileCreater
{
    public const string FlowMarkKey = "FlowMark";
    public const string GeneratorMarkKey = "GeneratorMark";

    /// <summary>Places the marks; a step of the board's build, before it is scaled.</summary>
    public void InitFlowMarks()
    {
        if (tilePool == null || level == null)
        {
            return;
        }

        foreach (var slot in Slot.map.Values)
        {
            if (HasFlowMark(level, slot.pos))
            {
                PlaceMark(FlowMarkKey, slot.pos, slot.dir, slot.dir);
            }
        }

        foreach (var head in level.headers)
        {
            if (HasGeneratorMark(level, head))
            {
                var dir = level.directs[head.x + (head.y * level.width)];
                PlaceMark(GeneratorMarkKey, head, -dir, dir);
            }
        }
    }

    /// <summary>
    /// A playable cell whose pieces go on other than straight down. A flow into a hole or off the
    /// board leads nowhere and is not marked.
    /// </summary>
    public static bool HasFlowMark(Level level, IntVector2 pos)
    {
        if (!IsPlayable(level, pos))
        {
            return false;
        }

        var dir = level.directs[pos.x + (pos.y * level.width)];
        return dir != IntVector2.up && IsPlayable(level, pos + dir);
    }

    /// <summary>
    /// A generator that fills its cell from the side, from below, or out of the board's middle
    /// (with a playable cell behind it); one at the head of a straight-down column needs no mark.
    /// </summary>
    public static bool HasGeneratorMark(Level level, IntVector2 head)
    {
        if (!IsPlayable(level, head))
        {
            return false;
        }

        var dir = level.directs[head.x + (head.y * level.width)];
        return dir != IntVector2.up || IsPlayable(level, head - dir);
    }

    /// <summary>
    /// The turn, in degrees counter-clockwise, of a mark drawn pointing up the screen so that it
    /// points along a grid step (whose y grows down the screen).
    /// </summary>
    public static float MarkRotation(IntVector2 dir) => MathF.Atan2(-dir.x, -dir.y) * 180 / MathF.PI;

    /// <summary>On the board and not a hole; a cell the level's lists do not reach counts as a hole.</summary>
    private static bool IsPlayable(Level level, IntVector2 p) =>
        p.x >= 0 && p.y >= 0 && p.x < level.width && p.y < level.height
        && p.x + (p.y * level.width) < Math.Min(level.tiles.Count, level.directs.Count)
        && level.tiles[p.x + (p.y * level.width)] is not HoleTile;

    /// <summary>A mark on the edge (or corner) of a cell towards <paramref name="side"/>, pointing along <paramref name="dir"/>.</summary>
    private void PlaceMark(string key, IntVector2 pos, IntVector2 side, IntVector2 dir)
    {
        var mark = tilePool!.GetPool(key).GetObject();
        mark.transform.position = GetRealTilePosition(pos) + new Vector3(side.x * tileW / 2, -side.y * tileH / 2, 0);
        mark.transform.rotation = MarkRotation(dir);
    }
}
