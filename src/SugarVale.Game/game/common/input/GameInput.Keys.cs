using Master.Game.UI;
using Tutorial;

namespace Master.Game.Common;

/// <summary>The keyboard's moves: a picked piece and a direction reach the same decision as a drag.</summary>
public sealed partial class GameInput
{
    /// <summary>
    /// A keyboard swap of the picked piece with a neighbour, with the callbacks a drag would have
    /// in this mode (a move, or the switch booster); false when no swap could start.
    /// <paramref name="accepted"/> tells a kept swap from one played out and back.
    /// </summary>
    public bool KeySwap(Tile picked, Tile target, bool boosterMode, BuyBoosterButton? button, out bool accepted)
    {
        accepted = false;
        if (!IsOpen || !TileCanTouch(picked) || !TileCanTouch(target) || !PossibleSwap(picked, target))
        {
            return false;
        }

        Triggers.Fire(picked.gameObject, "Unpressed");
        StartSwap(picked, target, boosterMode && button is { boosterType: BoosterType.Switch } ? button : null);

        // A key has no release: the tutorial hears of the move at once, as a lifted finger would tell it.
        accepted = success;
        if (success)
        {
            success = false;
            PerformTutorial.instance?.OnFinishTut();
        }

        return true;
    }

    /// <summary>Picks a piece for a keyboard swap, as a touch would; false when it cannot move.</summary>
    public bool KeyPick(Tile? tile)
    {
        if (!IsOpen || !TileCanTouch(tile))
        {
            return false;
        }

        selectedTile = tile;
        Triggers.Fire(tile!.gameObject, "Pressed");
        return true;
    }

    /// <summary>Drops a keyboard pick.</summary>
    public void KeyDrop()
    {
        if (selectedTile != null && selectedTile.gameObject.activeInHierarchy)
        {
            Triggers.Fire(selectedTile.gameObject, "Unpressed");
        }

        selectedTile = null;
    }
}
