using SugarVale.Engine.Core;
using SugarVale.Engine.Timing;

namespace Master.Game.Common;

/// <summary>A head slot that spawns a new random piece whenever it is empty, at most one per 0.1 s.</summary>
public sealed class SlotGenerator : Behaviour
{
    private static readonly List<SlotGenerator> generators = [];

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
        var piece = creater.CreateRandomTile(true);
        if (piece == null)
        {
            return;
        }

        piece.transform.position = spawn;
        creater.SetTile(piece, slot.pos);
        Slot.SetChip(slot.pos, piece, true);
    }
}
