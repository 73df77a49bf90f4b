using System.Numerics;
using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>
/// The slot of one playable cell (it lives on the cell's background). It holds at most one
/// piece, knows where that piece flows next, and once per frame tries to hand a resting piece
/// on: straight ahead, through its teleport, then diagonally to either side.
/// </summary>
public sealed class Slot : Behaviour
{
    /// <summary>Master switch: while false no piece is handed on, spawned or starts a glide.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal bool active;
        internal readonly Dictionary<IntVector2, Slot> map = [];

        // Counts the changes of the map, so that each slot looks its neighbours up again only after one.
        internal int layout;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static bool active { get => S.active; set => S.active = value; }

    /// <summary>Every registered slot, in the order of registration (added to by <see cref="SetPosition"/> only).</summary>
    public static IReadOnlyDictionary<IntVector2, Slot> map => S.map;

    private Chip? chipField;

    public IntVector2 pos;
    public IntVector2 dir;
    public IntVector2 pos1;
    public IntVector2 pos2;
    public IntVector2 toPos;
    public IntVector2 fromPos = IntVector2.kill;
    public IntVector2 fromTele = IntVector2.kill;
    public Slot? slotTeleport;
    public bool block;
    public bool destroying;
    public GameObject? slotEnd;

    // The slots at toPos, pos1 and pos2 (null where there is none), for the map's layout they were found in.
    private int neighboursFound = -1;
    private Slot? nextSlot;
    private Slot? side1Slot;
    private Slot? side2Slot;

    /// <summary>The held piece; writing it links the piece to this slot both ways.</summary>
    public Chip? chip
    {
        get => chipField;
        set
        {
            if (chipField != null)
            {
                Chip.busyList.Remove(chipField);
            }

            if (value == null)
            {
                if (chipField != null)
                {
                    chipField.slot = null;
                }

                chipField = null;
                return;
            }

            if (chipField != null)
            {
                chipField.slot = null;
            }

            chipField = value;
            value.local = value.transform.position - transform.position;
            var previous = value.slot;
            if (previous != null && previous != this)
            {
                previous.chip = null;
            }

            value.slot = this;
        }
    }

    public Tile? tile => chipField as Tile;

    public static void ResetAll()
    {
        var board = S;
        board.map.Clear();
        board.layout++;
        active = false;
    }

    public void SetPosition(IntVector2 position)
    {
        pos = position;
        var board = S;
        if (!board.map.TryAdd(position, this))
        {
            throw new InvalidOperationException($"Two slots for the cell {position}.");
        }

        board.layout++;

        slotEnd = null;
        chip = null;
        destroying = false;
        slotTeleport = null;
        var generator = GetComponent<SlotGenerator>();
        if (generator != null)
        {
            gameObject.RemoveComponent(generator);
        }

        InitPosition();
    }

    public void InitPosition()
    {
        var level = TileCreater.instance?.level;
        dir = level == null ? IntVector2.up : level.directs[pos.x + (pos.y * level.width)];
        toPos = pos + dir;
        fromPos = IntVector2.kill;
        fromTele = IntVector2.kill;
        pos1 = new IntVector2(toPos.x - dir.y, toPos.y + dir.x);
        pos2 = new IntVector2(toPos.x + dir.y, toPos.y - dir.x);
        neighboursFound = -1;
    }

    /// <summary>Links feeders, teleports and end signs once the whole board is in place.</summary>
    public static void FinishInitialize()
    {
        foreach (var s in map.Values)
        {
            if (map.TryGetValue(s.toPos, out var target))
            {
                target.fromPos = s.pos;
            }

            s.CheckTeleport();
            s.Refresh();
            s.CheckEndPoint();
        }
    }

    public void CheckTeleport()
    {
        var level = TileCreater.instance?.level;
        if (level != null && level.teleportsMap.TryGetValue(pos, out var exit) && map.TryGetValue(exit, out var exitSlot))
        {
            slotTeleport = exitSlot;
            exitSlot.fromTele = pos;
        }
    }

    public void CheckEndPoint()
    {
        if (!EligibleCollectable.collectCollectable || map.ContainsKey(toPos) || slotTeleport != null)
        {
            return;
        }

        var creater = TileCreater.instance;
        var pool = TilePool.instance;
        if (creater == null || pool == null)
        {
            return;
        }

        var sign = pool.GetPool("SignDown").GetObject();
        sign.transform.position = transform.position + new Vector3(0, -0.7f * creater.tileH, 0);
        Triggers.Fire(sign, "SignDown");
        slotEnd = sign;
    }

    public void Refresh()
    {
        var creater = TileCreater.instance;
        block = chipField != null && creater != null && !creater.CanCandyMove(pos);
        if (chipField != null && slotEnd != null && chipField is Tile t)
        {
            creater?.DestroyCollectable(t);
        }
    }

    /// <summary>The single entry for putting a piece into a cell's slot or taking it out.</summary>
    public static void SetChip(IntVector2 position, Tile? tile, bool gravity)
    {
        if (!map.TryGetValue(position, out var s))
        {
            return;
        }

        s.chip = tile;
        s.Refresh();
        if (gravity)
        {
            Gravity.StartGravity2();
        }
    }

    protected override void Update()
    {
        var board = S;
        if (board.active && chipField != null && !chipField.busy)
        {
            GravityReaction(board);

            // A collectable that never landed here (one the level placed on an end point, whose
            // sign is put up only after the pieces) is collected once it rests, or it would sit on
            // the exit for good. Pieces that land are collected by their landing, before this.
            if (slotEnd != null && chipField is Collectable collectable && !destroying && collectable.LocalNearest())
            {
                TileCreater.instance?.DestroyCollectable(collectable);
            }
        }
    }

    /// <summary>One attempt to hand the resting piece on, by the four tries in order.</summary>
    public void GravityReaction() => GravityReaction(S);

    private void GravityReaction(PerGame board)
    {
        if (destroying || chipField == null || block || !chipField.LocalNearest())
        {
            return;
        }

        // Every slot with a resting piece tries this each frame: its three neighbours are looked up
        // once for each layout of the board rather than three times a frame.
        if (neighboursFound != board.layout)
        {
            nextSlot = board.map.GetValueOrDefault(toPos);
            side1Slot = board.map.GetValueOrDefault(pos1);
            side2Slot = board.map.GetValueOrDefault(pos2);
            neighboursFound = board.layout;
        }

        _ = NextTurn(nextSlot, toPos, false) || TeleportTurn() || NextTurn(side1Slot, pos1, true) || NextTurn(side2Slot, pos2, true);
    }

    public bool NextTurn(IntVector2 newPos, bool fill) => NextTurn(map.GetValueOrDefault(newPos), newPos, fill);

    private bool NextTurn(Slot? target, IntVector2 newPos, bool fill)
    {
        if (target == null || target.block || target.chipField != null || (fill && !target.IsCanFill()))
        {
            return false;
        }

        var piece = chipField!;
        if (piece is Tile t)
        {
            TileCreater.instance?.SetTile(t, newPos);
        }

        target.chip = piece;
        return true;
    }

    public bool TeleportTurn()
    {
        var exit = slotTeleport;
        if (exit == null || exit.block || exit.chipField != null)
        {
            return false;
        }

        var piece = chipField!;
        var creater = TileCreater.instance;
        if (creater != null)
        {
            piece.transform.position = creater.GetRealTilePosition(exit.pos, IntVector2.down);
            if (piece is Tile t)
            {
                creater.SetTile(t, exit.pos);
            }
        }

        exit.chip = piece;
        return true;
    }

    /// <summary>Whether nothing is on its way to this slot along its straight and teleport feeders.</summary>
    public bool IsCanFill() => IsCanFill(0);

    public bool IsCanFill(IntVector2 npos) => IsCanFill(npos, 0);

    private bool IsCanFill(int depth)
    {
        var a = IsCanFill(fromPos, depth);
        var b = IsCanFill(fromTele, depth);
        return a & b;
    }

    private static bool IsCanFill(IntVector2 npos, int depth)
    {
        if (!map.TryGetValue(npos, out var s) || s.block)
        {
            return true;
        }

        if (s.chipField != null || s.GetComponent<SlotGenerator>() != null)
        {
            return false;
        }

        // Levels with a cycle in their flows are refused when loaded; this only keeps a bad
        // board built by hand from hanging the game.
        if (depth > map.Count)
        {
            Log.Error("The flows of this board form a cycle.");
            return false;
        }

        return s.IsCanFill(depth + 1);
    }

    public Slot? GetNextSlot() => map.GetValueOrDefault(toPos);
}
