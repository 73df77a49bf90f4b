/*
 * Shows the stored lives and the wait for the next one, driven by two callbacks that Start
 * subscribes on the lives system. Both callbacks end in ShowLives, which sets the count and the
 * tints. Build must have filled the widget fields before Start runs, because the callbacks use
 * them without a null check.
 */
using System.Globalization;
using Master.Core;
using Master.Game.Popups;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.UI;

/// <summary>The map's lives: the count on a heart, the wait for the next life (or "Full"), and a button to buy lives.</summary>
public sealed class LivesBar : Behaviour
{
    public static readonly Color Disabled = Color.FromHex(0x8A8296, 0.75f);

    public Image? heart;
    public Text? livesText;
    public Text? timeText;
    public AnimatedButton? buyButton;
    public Image? buyImage;

    private LivesSystem? system;

    /// <summary>
    /// Read afresh at each use; 5 applies while there is no manager or config.
    /// </summary>
    private static int MaxLives => PuzzleMatchManager.instance?.gameConfig?.maxLives ?? 5;

    protected override void Start()
    {
        system = PuzzleMatchManager.instance?.livesSystem;
        system?.Subscribe(OnCountdownUpdated, OnCountdownFinished);
        if (buyButton != null)
        {
            buyButton.onClick = OnBuy;
        }

        var lives = Prefs.GetInt(SaveKeys.Lives);
        // The pattern also fails for a null system, so without one the bar shows "Full" and a
        // greyed button.
        if (system is { runningCountdown: true })
        {
            OnCountdownUpdated(system.timeSpan, lives);
        }
        else
        {
            OnCountdownFinished(lives);
        }
    }

    /// <summary>
    /// Uses the system kept by Start, so the callbacks leave the same object they joined; it is
    /// null if Start never ran.
    /// </summary>
    protected override void OnDestroy() => system?.Unsubscribe(OnCountdownUpdated, OnCountdownFinished);

    public void OnCountdownUpdated(TimeSpan left, int lives)
    {
        timeText!.text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds);
        ShowLives(lives, disableBuy: lives >= MaxLives);
    }

    public void OnCountdownFinished(int lives)
    {
        timeText!.text = Loc.Get("Full");
        ShowLives(lives, disableBuy: true);
    }

    /// <summary>
    /// Greying only tints the picture: the button keeps its handler, so OnBuy checks the count
    /// itself. With a maximum of 5, a countdown update at 4 lives leaves it white.
    /// </summary>
    private void ShowLives(int lives, bool disableBuy)
    {
        livesText!.text = lives.ToString(CultureInfo.InvariantCulture);
        heart!.color = lives > 0 ? Color.White : Disabled;
        buyImage!.color = disableBuy ? Disabled : Color.White;
    }

    /// <summary>Lives are offered only while some are missing.</summary>
    public void OnBuy()
    {
        // Reads the stored count at the press, not the number last drawn.
        if (Prefs.GetInt(SaveKeys.Lives) < MaxLives)
        {
            BaseScene.current?.OpenPopup(BuyLivesPopup.Path);
        }
    }

    public static LivesBar Build(Transform parent, float x, float y)
    {
        var go = MapBar.Frame(parent, "LivesBar", x, y);
        var bar = go.AddComponent<LivesBar>();
        bar.heart = Image(go.transform, "Heart", "Heart", -130, 0, 120, 120);
        bar.heart.raycastTarget = false;
        bar.livesText = Text(go.transform, "Lives", "0", -130, 2, 100, 70, 50);
        // Stays empty until Start draws the first state.
        bar.timeText = Text(go.transform, "Time", "", 25, 0, 190, 70, 44);
        bar.buyButton = MapBar.BuyButton(go.transform, out var buyImage);
        bar.buyImage = buyImage;
        return bar;
    }
}
