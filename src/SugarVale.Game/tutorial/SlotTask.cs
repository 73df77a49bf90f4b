using Master.Game.Common;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Hosting;

namespace Tutorial;

/// <summary>
/// Shows a text and lifts one cell above the overlay; only its piece can be touched. A tap ends
/// it (when the overlay calls back), or a move or a booster used on the cell.
/// </summary>
public sealed class SlotTask : TextTask
{
    /// <summary>What each lifted cell's drawings were on before, so that they go back even after they moved or left the board.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly Dictionary<IntVector2, List<(SpriteRenderer Renderer, string Layer)>> lifted = [];
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    private static Dictionary<IntVector2, List<(SpriteRenderer Renderer, string Layer)>> lifted => S.lifted;

    public IntVector2 pos;
    public bool onCallback;

    // The piece this step let be touched. A booster used on the cell destroys it before the step
    // ends, and its object goes back to the pool to come back as another candy: the step lets go
    // of that piece, not of whatever lies on the cell by then.
    private Tile? touchable;

    public SlotTask(string content, IntVector2 pos, Action? finish, List<TutorialTask> list, bool onCallback)
        : base(content, finish, list)
    {
        this.pos = pos;
        this.onCallback = onCallback;
        this.finish = () =>
        {
            SetLayer(pos, "Default");
            if (touchable != null)
            {
                GameInput.prioritizeTiles.Remove(touchable);
                touchable = null;
            }

            finish?.Invoke();
        };
    }

    public override void Resolve()
    {
        SetLayer(pos, TutorialCanvas.Layer);
        touchable = TileCreater.instance?.GetTile(pos);
        SetPrioritizeTiles(pos, true);
        Presenter?.ShowTutorial(content, finish, [pos]);

        // A booster can be used only on a candy: on a level text with a blocker there, a tap goes on instead.
        if (onCallback || touchable is not Candy)
        {
            Presenter?.SetOverlayCallback();
        }
    }

    /// <summary>
    /// Lifts the cell's background, piece and elements to a layer, or (with any other layer name)
    /// puts whatever was lifted from the cell back on the layer it had.
    /// </summary>
    public static void SetLayer(IntVector2 pos, string layerName)
    {
        if (layerName != TutorialCanvas.Layer)
        {
            Restore(pos);
            return;
        }

        var board = TileCreater.instance;
        var parts = new List<GameObject?>
        {
            Slot.map.TryGetValue(pos, out var slot) ? slot.gameObject : null,
            board?.GetTile(pos)?.gameObject,
            board?.GetBackElement(pos)?.gameObject,
            board?.GetFrontElement(pos)?.gameObject,
        };
        if (!lifted.TryGetValue(pos, out var list))
        {
            list = [];
            lifted[pos] = list;
        }

        foreach (var part in parts)
        {
            if (part == null)
            {
                continue;
            }

            foreach (var r in part.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                if (r.sortingLayerName != layerName)
                {
                    list.Add((r, r.sortingLayerName));
                    r.sortingLayerName = layerName;
                }
            }
        }
    }

    public static void SetPrioritizeTiles(IntVector2 pos, bool prioritize)
    {
        var tile = TileCreater.instance?.GetTile(pos);
        if (tile == null)
        {
            return;
        }

        if (prioritize)
        {
            GameInput.prioritizeTiles.Add(tile);
        }
        else
        {
            GameInput.prioritizeTiles.Remove(tile);
        }
    }

    /// <summary>Puts every lifted drawing back (a restart cut a step off).</summary>
    public static void RestoreAllLayers()
    {
        foreach (var pos in lifted.Keys.ToList())
        {
            Restore(pos);
        }
    }

    /// <summary>Forgets the lifted drawings of a scene that is going away.</summary>
    public static void ForgetLayers() => lifted.Clear();

    private static void Restore(IntVector2 pos)
    {
        if (!lifted.Remove(pos, out var list))
        {
            return;
        }

        foreach (var (renderer, layer) in list)
        {
            if (!renderer.destroyed)
            {
                renderer.sortingLayerName = layer;
            }
        }
    }
}
