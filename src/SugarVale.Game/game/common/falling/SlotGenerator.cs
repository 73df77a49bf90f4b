using SugarVale.Engine.Core;
using SugarVale.Engine.Timing;
using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>A head slot that spawns a new random piece whenever it is empty, at most one per 0.1 s.</summary>
public sealed class SlotGenerator : Behaviour
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly List<SlotGenerator> generators = [];
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    private static List<SlotGenerator> generators => S.generators;

    /// <summary>
    /// Cascades within one move after which new candies are chosen so as to complete no line where
    /// they come to rest; with few colours on a large board the refill would otherwise keep making
    /// matches and the board would never settle.
    /// </summary>
    public const int CalmRefillAfterCascades = 8;

    public Slot? slot;
    public float lastTime = -10f;

    public static IReadOnlyList<SlotGenerator> All => generators;

    /// <summary>Attaches a generator to the slot of every header cell, in the level's order.</summary>
    public static void Initialize()
    {
        generators.Clear();
        var level = TileCreater.instance?.level;
        if (level == null)
        {
            return;
        }

        foreach (var header in level.headers)
        {
            if (Slot.map.TryGetValue(header, out var s) && s.GetComponent<SlotGenerator>() == null)
            {
                var generator = s.gameObject.AddComponent<SlotGenerator>();
                generator.slot = s;
                generators.Add(generator);
            }
        }
    }

    /// <summary>Some generator's slot holds no piece.</summary>
    public static bool Generating()
    {
        foreach (var g in generators)
        {
            if (!g.destroyed && g.slot != null && g.slot.chip == null)
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnDestroy() => generators.Remove(this);

    /// <summary>Where a piece spawned into this slot would stop if nothing else moved: down the flow through empty slots.</summary>
    public static IntVector2 LandingCell(Slot head)
    {
        var at = head;
        for (var steps = 0; steps < Slot.map.Count; steps++)
        {
            if (Slot.map.TryGetValue(at.toPos, out var next) && Free(next))
            {
                at = next;
            }
            else if (at.slotTeleport != null && Free(at.slotTeleport))
            {
                at = at.slotTeleport;
            }
            else
            {
                break;
            }
        }

        return at.pos;
    }

    private static bool Free(Slot s) => !s.block && s.chip == null;

    protected override void Update()
    {
        if (!Slot.active || slot == null || slot.chip != null)
        {
            return;
        }

        if (GameInput.instance != null)
        {
            GameInput.instance.inputLocked = true;
        }

        if (Time.time - lastTime < GameplayConstants.TimeDelayGenerator - 1e-5f)
        {
            return;
        }

        lastTime = Time.time;
        var creater = TileCreater.instance;
        if (creater?.level == null)
        {
            return;
        }

        var dir = creater.level.directs[creater.GetTileIndex(slot.pos)];
        var spawn = creater.GetRealTilePosition(slot.pos, -dir);
        var cascades = GameInput.instance?.consecutiveCascades ?? 0;
        var piece = cascades >= CalmRefillAfterCascades ? creater.CreateRandomTile(LandingCell(slot), true) : creater.CreateRandomTile(true);
        if (piece == null)
        {
            return;
        }

        piece.transform.position = spawn;
        creater.SetTile(piece, slot.pos);
        Slot.SetChip(slot.pos, piece, true);
    }
}
