/*
 * Keeps a coin label in step with the balance and opens the coin shop on a press. Build creates
 * the widgets and fills the fields that Start then relies on.
 */
using Master.Core;
using Master.Game.Popups;
using SugarVale.Engine.Core;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.UI;

/// <summary>The map's coins: the balance, kept up to date, and a button to the coin shop.</summary>
public sealed class CoinsBar : Behaviour
{
    public Text? coinsText;
    public AnimatedButton? buyButton;

    private CoinsSystem? system;

    protected override void Start()
    {
        system = PuzzleMatchManager.instance?.coinsSystem;
        system?.Subscribe(OnCoinsUpdated);
        if (buyButton != null)
        {
            buyButton.onClick = () => BaseScene.current?.OpenPopup(BuyCoinsPopup.Path);
        }

        // Replaces the "0" from Build with the stored balance, even when there is no coins system
        // to subscribe to.
        OnCoinsUpdated(Prefs.GetInt(SaveKeys.Coins));
    }

    /// <summary>
    /// Uses the system kept by Start, so the handler leaves the same object it joined.
    /// </summary>
    protected override void OnDestroy() => system?.Unsubscribe(OnCoinsUpdated);

    /// <summary>
    /// Requires coinsText to be set before Start runs.
    /// </summary>
    public void OnCoinsUpdated(int coins) => coinsText!.text = Loc.Thousands(coins);

    public static CoinsBar Build(Transform parent, float x, float y)
    {
        var go = MapBar.Frame(parent, "CoinsBar", x, y);
        var bar = go.AddComponent<CoinsBar>();
        Image(go.transform, "Coin", "Coin", -130, 0, 110, 110).raycastTarget = false;
        bar.coinsText = Text(go.transform, "Coins", "0", 20, 0, 190, 70, 46, PopupParts.Gold);
        bar.buyButton = MapBar.BuyButton(go.transform, out _);
        return bar;
    }
}
