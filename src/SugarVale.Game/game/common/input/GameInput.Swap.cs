using System.Numerics;
using Master.Core;
using Master.Game.UI;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Input;
using SugarVale.Engine.Physics;
using SugarVale.Engine.Tweening;

namespace Master.Game.Common;

/// <summary>Drag-to-swap: a drag from a piece onto an orthogonal neighbour swaps the two, or plays out and back.</summary>
public sealed partial class GameInput
{
    public const float SwapDuration = 0.2f;

    public void HandleInput(Action? onSuccess, Action? onFailure)
    {
        if (PointerInput.down)
        {
            drag = true;
            success = false;
            var touched = TouchedObject();
            if (TileCanTouch(touched))
            {
                selectedTile = touched!.GetComponent<Tile>();
                Triggers.Fire(selectedTile!.gameObject, "Pressed");
            }
            else if (prioritizeTiles.Count == 0)
            {
                onFailure?.Invoke();
            }
        }

        if (!drag || selectedTile == null)
        {
            return;
        }

        var under = TouchedObject();
        if (!TileCanTouch(under))
        {
            return;
        }

        lastSelectedTile2 = under!.GetComponent<Tile>();
        if (ReferenceEquals(lastSelectedTile2, selectedTile))
        {
            return;
        }

        Triggers.Fire(selectedTile.gameObject, "Unpressed");
        lastSelectedTile1 = selectedTile;
        if (!PossibleSwap(lastSelectedTile1, lastSelectedTile2))
        {
            return;
        }

        TrySwap(lastSelectedTile1, lastSelectedTile2!, onSuccess, onFailure);
    }

    /// <summary>
    /// The decision once a drag has reached a neighbour: a combo or a listed swap is kept and
    /// counts, anything else plays out and back with the error sound.
    /// </summary>
    public void TrySwap(Tile tile1, Tile tile2, Action? onSuccess, Action? onFailure)
    {
        lastSelectedTile1 = tile1;
        lastSelectedTile2 = tile2;
        AttemptRecorder.OnSwap(tile1, tile2, onSuccess != countMove);
        var combo = comboDetector.GetCombo(tile1, tile2);
        if (combo != null)
        {
            PerformSwapTwoTile(tile1, tile2, combo.Resolve, true);
            selectedTile = null;
            onSuccess?.Invoke();
            success = true;
            return;
        }

        if (suggest != null && suggest.CheckPossibleSwaps(tile1, tile2))
        {
            PerformSwapTwoTile(tile1, tile2, () => HandleMatches(true), true);
            selectedTile = null;
            onSuccess?.Invoke();
            success = true;
            Log.Info("true");
            return;
        }

        PerformSwapTwoTile(tile1, tile2, () => PerformSwapTwoTile(tile1, tile2, null, false), false);
        selectedTile = null;
        if (prioritizeTiles.Count == 0)
        {
            onFailure?.Invoke();
        }

        SoundManager.Play("Error");
    }

    /// <summary>A player's move from one piece onto its neighbour, as a drag would make it (used by the autoplay driver).</summary>
    public bool PlayerSwap(Tile tile1, Tile tile2)
    {
        if (!IsOpen || !PossibleSwap(tile1, tile2))
        {
            return false;
        }

        // In switch mode the swap is paid with the booster, as a drag would pay it.
        var mode = scene ?? Master.Game.Scenes.GameScene.instance;
        StartSwap(tile1, tile2, mode is { boosterMode: true, currentBoosterButton: { boosterType: BoosterType.Switch } button } ? button : null);
        return true;
    }

    /// <summary>Starts a swap that counts as a move, or, given the switch booster in use, one that the booster pays for.</summary>
    private void StartSwap(Tile tile1, Tile tile2, BuyBoosterButton? switchBooster)
    {
        if (switchBooster != null)
        {
            switchButton = switchBooster;
            TrySwap(tile1, tile2, leaveSwitchModeAndConsume, leaveSwitchMode);
        }
        else
        {
            TrySwap(tile1, tile2, countMove, null);
        }
    }

    /// <summary>The object under the pointer: the first collider at its world point.</summary>
    public static Collider2D? TouchedObject()
    {
        var camera = Camera.main;
        if (camera == null)
        {
            return null;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(PointerInput.position, 0));
        return Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
    }

    public bool TileCanTouch(Collider2D? hit) => hit != null && TileCanTouch(hit.GetComponent<Tile>());

    /// <summary>The piece may be picked up for a swap (by a touch or by the keyboard's cursor).</summary>
    public bool TileCanTouch(Tile? tile)
    {
        if (tile == null || tile.gameObject.tag != "Tile")
        {
            return false;
        }

        var model = creater ?? TileCreater.instance;
        return CheckPrioritizeTiles(tile) && TileCreater.IsValidTile(tile) && model != null && model.CanCandyMove(tile.pos);
    }

    /// <summary>The two tiles' cells are orthogonal neighbours.</summary>
    public bool PossibleSwap(Tile? tileA, Tile? tileB)
    {
        var model = creater ?? TileCreater.instance;
        if (model == null || tileA == null || tileB == null)
        {
            return false;
        }

        // A piece that has left the board (a selection kept from before a match) has no cell.
        var indexA = model.GetTileIndex(tileA);
        var indexB = model.GetTileIndex(tileB);
        if (indexA < 0 || indexB < 0)
        {
            return false;
        }

        var a = model.GetTilePosition(indexA);
        var b = model.GetTilePosition(indexB);

        return (a.y == b.y && Math.Abs(a.x - b.x) == 1) || (a.x == b.x && Math.Abs(a.y - b.y) == 1);
    }

    /// <summary>Both pieces glide to each other's place in 0.2 s; then the grid (and with setChip the slots) follow.</summary>
    public void PerformSwapTwoTile(Tile tileA, Tile tileB, Action? acFinish, bool setChip)
    {
        currentlySwapping = true;

        // Drawn above the others while it moves, then back to the order pieces have on this board
        // (elements under and over the pieces sort around it).
        var rendererA = tileA.GetComponent<SpriteRenderer>();
        var order = rendererA?.sortingOrder ?? 0;
        if (rendererA != null)
        {
            rendererA.sortingOrder = order + 1;
        }

        var posA = tileA.transform.position;
        var posB = tileB.transform.position;
        tileB.transform.MoveTo(posA, SwapDuration);
        tileA.transform.MoveTo(posB, SwapDuration).WhenDone(() =>
        {
            (creater ?? TileCreater.instance)?.SwaptTile(tileA, tileB, setChip);
            currentlySwapping = false;
            if (rendererA != null)
            {
                rendererA.sortingOrder = order;
            }

            acFinish?.Invoke();
        });
    }
}
