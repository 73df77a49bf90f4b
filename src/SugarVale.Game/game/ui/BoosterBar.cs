/*
 * Shows the player's booster counts on the level's HUD buttons. SetData picks the visible buttons
 * and reads their counts from Prefs, while SetValueBooster writes a new count there and refreshes
 * the matching buttons.
 */
using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Core;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Hosting;

namespace Master.Game.UI;

/// <summary>The row of in-game booster buttons.</summary>
public sealed class BoosterBar : Behaviour
{
    public readonly List<BuyBoosterButton> buttons = [];

    public static BoosterBar? instance
    {
        get => GameContext.Current.One<BoosterBar>();
        private set => GameContext.Current.One<BoosterBar>() = value;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Only the registered bar clears the entry, so destroying an older bar leaves a newer one
        // registered.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Shows each button the level offers with its stored count, and hides the others.</summary>
    public void SetData(Level level)
    {
        foreach (var button in buttons)
        {
            // A type missing from the level's table is hidden just like one set to false.
            var offered = level.availableBoosters.TryGetValue(button.boosterType, out var on) && on;
            button.gameObject.SetActive(offered);
            if (offered)
            {
                button.UpdateAmount(Prefs.GetInt(button.PrefKey));
            }
        }
    }

    public void SetValueBooster(BoosterType type, int value)
    {
        // A button's press reads the stored count, not its label, so both must change together.
        Prefs.SetInt(SaveKeys.Booster(type), value);
        foreach (var button in buttons)
        {
            if (button.boosterType == type)
            {
                button.UpdateAmount(value);
            }
        }
    }
}
