using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Graphics;

namespace Master.Game.Common;

/// <summary>
/// Redistributes the free plain candies over the cells they occupy, flying each to its new
/// cell. Three candies of one colour go to a reserved pattern that one swap lines up. When no
/// pattern can be reserved the candies are shuffled all the same, so a board is never left
/// waiting for a shuffle that does not come.
/// </summary>
public sealed class ShuffleCandy
{
    public Level? level;
    public readonly List<IntVector2> listPos = [];
    public List<IntVector2>? listPossibleSwap;
    public readonly Dictionary<CandyColor, List<Tile>> candyType = [];
    public int count;
    public Action? onCompleted;

    private readonly List<CandyColor> colorOrder = [];
    private readonly int generation;

    /// <summary>Runs the whole shuffle; <paramref name="onCompleted"/> is called once, after the last landing.</summary>
    public ShuffleCandy(List<Tile> candies, Action? onCompleted)
    {
        level = GameBoard.instance?.level;
        this.onCompleted = onCompleted;
        generation = GameInput.resetCount;
        var valid = GetValidCandys(candies);
        foreach (var candy in valid)
        {
            listPos.Add(candy.pos);
            var color = ((Candy)candy).color;
            if (!candyType.TryGetValue(color, out var list))
            {
                list = [];
                candyType[color] = list;
                colorOrder.Add(color);
            }

            list.Add(candy);
        }

        ListShuffle.Shuffle(valid);
        foreach (var color in colorOrder)
        {
            if (candyType[color].Count >= 3)
            {
                SwapAllCandy(candyType[color].GetRange(0, 3), valid);
                return;
            }
        }

        Log.Info("in valid shuffle");
        reservedPattern = false;
        AssignAll(valid);
    }

    /// <summary>Whether three candies went to a reserved pattern.</summary>
    public bool reservedPattern { get; private set; } = true;

    /// <summary>Candies whose cell has no front element; locked and iced candies stay where they are.</summary>
    public static List<Tile> GetValidCandys(List<Tile> candies)
    {
        var model = TileCreater.instance;
        var valid = new List<Tile>();
        foreach (var candy in candies)
        {
            if (candy is Candy && model != null && model.GetFrontElement(candy.pos) == null)
            {
                valid.Add(candy);
            }
        }

        return valid;
    }

    /// <summary>
    /// Whether a shuffle could ever give the board a move: at least two free plain candies to
    /// move, and a colour with three candies that can match, one of them free to be swapped.
    /// </summary>
    public static bool MoveCanExist(List<Tile> candies)
    {
        var model = TileCreater.instance;
        if (model == null || GetValidCandys(candies).Count < 2)
        {
            return false;
        }

        var matchable = new Dictionary<CandyColor, (int All, int Free)>();
        foreach (var tile in model.tiles)
        {
            if (tile is not Candy candy)
            {
                continue;
            }

            var front = model.GetFrontElement(tile.pos);
            if (!FrontElement.LetsMatch(front))
            {
                continue;
            }

            matchable.TryGetValue(candy.color, out var n);
            matchable[candy.color] = (n.All + 1, n.Free + (front == null ? 1 : 0));
        }

        return matchable.Values.Any(n => n.All >= 3 && n.Free >= 1);
    }

    public bool FindPossibleSwap()
    {
        var height = level?.height ?? 0;
        var width = level?.width ?? 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var found = FindHorizontalPossibleSwap(new IntVector2(x, y)) ?? FindVerticalPossibleSwap(new IntVector2(x, y));
                if (found != null)
                {
                    listPossibleSwap = found;
                    return true;
                }
            }
        }

        listPossibleSwap = null;
        return false;
    }

    public List<IntVector2>? FindHorizontalPossibleSwap(IntVector2 pos) =>
        FindPattern(CheckValidPos(pos, IntVector2.right), GetListPossibleSwap_Horizontal(pos));

    public List<IntVector2>? FindVerticalPossibleSwap(IntVector2 pos) =>
        FindPattern(CheckValidPos(pos, IntVector2.up), GetListPossibleSwap_Vertical(pos));

    private List<IntVector2>? FindPattern(List<IntVector2>? run, IntVector2[] candidates)
    {
        if (run == null)
        {
            return null;
        }

        foreach (var candidate in candidates)
        {
            if (!CheckValidPos(candidate))
            {
                continue;
            }

            var replaced = run.FindIndex(cell => IntVector2.Distance(cell, candidate) == 1);
            if (replaced >= 0)
            {
                run.RemoveAt(replaced);
            }

            run.Add(candidate);
            return run;
        }

        return null;
    }

    /// <summary>The three cells pos, pos + dir, pos + 2·dir when all can take a shuffled candy.</summary>
    public List<IntVector2>? CheckValidPos(IntVector2 pos, IntVector2 dir)
    {
        var cells = new List<IntVector2> { pos, pos + dir, pos + (dir * 2) };
        return cells.TrueForAll(CheckValidPos) ? cells : null;
    }

    public bool CheckValidPos(IntVector2 cell) => Slot.map.ContainsKey(cell) && listPos.Contains(cell);

    public static IntVector2[] GetListPossibleSwap_Horizontal(IntVector2 p) =>
    [
        new(p.x - 1, p.y), new(p.x + 3, p.y), new(p.x, p.y - 1), new(p.x, p.y + 1),
        new(p.x + 1, p.y - 1), new(p.x + 1, p.y + 1), new(p.x + 2, p.y - 1), new(p.x + 2, p.y + 1),
    ];

    public static IntVector2[] GetListPossibleSwap_Vertical(IntVector2 p) =>
    [
        new(p.x, p.y - 1), new(p.x, p.y + 3), new(p.x - 1, p.y), new(p.x + 1, p.y),
        new(p.x - 1, p.y + 1), new(p.x + 1, p.y + 1), new(p.x - 1, p.y + 2), new(p.x + 1, p.y + 2),
    ];

    /// <summary>The three chosen candies go to the reserved cells, every other candy to the rest in shuffled order.</summary>
    public void SwapAllCandy(List<Tile> possibleSwapCandy, List<Tile> total)
    {
        foreach (var candy in possibleSwapCandy)
        {
            total.Remove(candy);
            total.Add(candy);
        }

        if (FindPossibleSwap())
        {
            foreach (var cell in listPossibleSwap!)
            {
                listPos.Remove(cell);
                listPos.Add(cell);
            }
        }
        else
        {
            Log.Info("in valid shuffle");
            reservedPattern = false;
        }

        AssignAll(total);
    }

    private void AssignAll(List<Tile> total)
    {
        count = listPos.Count;
        if (count == 0)
        {
            onCompleted?.Invoke();
            return;
        }

        foreach (var cell in listPos)
        {
            var candy = total[0];
            total.RemoveAt(0);
            SetNewSlot(candy, cell);
        }
    }

    /// <summary>Flies one candy to its cell, drawn outside the board mask on the way.</summary>
    public void SetNewSlot(Tile tile, IntVector2 pos)
    {
        var model = TileCreater.instance;
        if (model == null)
        {
            return;
        }

        var target = model.GetRealTilePosition(pos);
        var renderer = tile.GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.maskInteraction = MaskInteraction.None;
        }

        NodeEffect.SetSwapEffect(tile.transform, target, () =>
        {
            // A restart while candies were in the air rebuilt the board: this flight has nothing left to land on.
            if (generation != GameInput.resetCount)
            {
                return;
            }

            if (renderer != null)
            {
                renderer.maskInteraction = MaskInteraction.VisibleInsideMask;
            }

            TileCreater.instance?.SetTile(tile, pos);
            Slot.SetChip(pos, tile, true);
            count--;
            if (count == 0)
            {
                onCompleted?.Invoke();
            }
        });
    }
}
