using Master.Game.UI;
using SugarVale.Engine.Input;
using Tutorial;

namespace Master.Game.Common;

/// <summary>Booster mode: one tap applies the chosen booster to the touched piece.</summary>
public sealed partial class GameInput
{
    public void HandleBoosterInput(BuyBoosterButton button)
    {
        if (!PointerInput.down)
        {
            return;
        }

        var hit = TouchedObject();
        if (hit == null || hit.gameObject.tag != "Tile")
        {
            if (prioritizeTiles.Count == 0)
            {
                scene?.DisableBoosterMode();
            }

            return;
        }

        var tile = hit.GetComponent<Tile>();
        if (ApplyBooster(button, tile))
        {
            selectedTile = tile;
        }
    }

    /// <summary>
    /// Applies the button's booster to a piece and leaves booster mode; false (booster mode stays)
    /// for a piece outside the tutorial's list, an unbreakable block or a collectable.
    /// </summary>
    public bool ApplyBooster(BuyBoosterButton button, Tile? tile)
    {
        if (tile == null || tile.gameObject.tag != "Tile" || !CheckPrioritizeTiles(tile) || tile is Unbreakable or Collectable)
        {
            return false;
        }

        Booster? booster = button.boosterType switch
        {
            BoosterType.Lollipop => new LollipopBooster(),
            BoosterType.Bomb => new BombBooster(),
            BoosterType.ColorBomb => new ColorBombBooster(),
            _ => null,
        };
        if (booster != null)
        {
            AttemptRecorder.OnBooster(button.boosterType, tile.pos);
            booster.Resolve(tile);
            PerformTutorial.instance?.OnFinishTut();
            board?.ConsumeBooster(button);
        }

        scene?.DisableBoosterMode();
        return true;
    }
}
