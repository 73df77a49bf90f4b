/*
 * Runs a timed card whose Finished event marks a full viewing. Update adds frame time to elapsed
 * until it reaches duration, then sets finished, raises the event and starts a short wait before
 * closing. Refresh redraws the countdown, bar and button label from that same state. Closing early
 * stops the count, so the event is not raised.
 */
using Master.Core;
using Services;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Timing;
using SugarVale.Engine.UI;
using static Master.Game.Popups.PopupParts;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.Popups;

/// <summary>
/// The rewarded video: a countdown that pays when it reaches its end. It can be closed at any time,
/// but closing it early earns nothing.
/// </summary>
public sealed class RewardedVideoCard : AdCard, IRewardedAdCard
{
    public const string Path = "Popups/RewardedVideoCard";

    /// <summary>Seconds the finished card stays before it goes by itself.</summary>
    public const float FinishedTime = 0.5f;

    public float duration = 15;
    public Image? progressBar;
    public Image? spinner;
    private const float BarWidth = 780;

    public event Action? Finished;

    public bool finished { get; private set; }

    public float remaining => Math.Max(duration - elapsed, 0);

    protected override void Start()
    {
        base.Start();
        Refresh();
    }

    protected override void Update()
    {
        // This guard keeps Finished from being raised again on later frames, and stops the count
        // while the card is closing.
        if (finished || isClosing)
        {
            return;
        }

        elapsed += Time.deltaTime;
        if (spinner != null)
        {
            spinner.transform.localRotation -= Time.deltaTime * 180;
        }

        if (elapsed >= duration)
        {
            // Set before the event, so that handlers already read finished as true and the Refresh
            // after it writes the final texts.
            finished = true;
            Finished?.Invoke();
            Refresh();
            StartRoutine(CloseWhenFinished());
            return;
        }

        Refresh();
    }

    private System.Collections.IEnumerator CloseWhenFinished()
    {
        yield return SugarVale.Engine.Routines.Wait.Seconds(FinishedTime);
        Close();
    }

    private void Refresh()
    {
        // Rounding up keeps a running countdown from reading 0 early: 14.2 seconds left shows 15,
        // and 0.3 shows 1.
        countdownText!.text = finished ? Loc.Get("Reward earned!") : Loc.Format("Reward in {0} s", (int)Math.Ceiling(remaining));
        // A duration of zero or less counts as done, which avoids dividing by zero; Update then
        // finishes on its first run.
        var done = duration <= 0 ? 1 : Math.Clamp(elapsed / duration, 0, 1);
        progressBar!.size = progressBar.size with { X = Math.Max(BarWidth * done, 1) };
        // The bar is placed by its centre, so it shifts as it grows to keep its left end at -390.
        // At a quarter done it is 195 wide and centred at -292.5.
        progressBar.transform.localPosition = progressBar.transform.localPosition with { X = (BarWidth * (done - 1)) / 2 };
        LabelOf(closeButton!).text = Loc.Get(finished ? "Close" : "Skip");
    }

    public static Popup Build(Transform parent)
    {
        var p = Card<RewardedVideoCard>(parent, "RewardedVideoCard", Loc.Get("Watch and win"));
        p.spinner = Image(p.transform, "Spinner", "ColorBomb", 0, 230, 380, 380);
        p.spinner.raycastTarget = false;
        // If the manager or its configuration is missing the amount is 0, and the offer then names
        // no number.
        var coins = PuzzleMatchManager.instance?.gameConfig?.rewardedAdCoins ?? 0;
        Text(p.transform, "Offer", PopupParts.Wrap(coins > 0 ? Loc.Format("Watch to the end to earn {0} coins.", coins) : Loc.Get("Watch to the end to earn a reward."), 26), 0, -120, 860, 200, 54, Ink);
        Image(p.transform, "ProgressBack", "RowPanel", 0, -330, BarWidth + 40, 70, Color.FromHex(0xE8D8F0));
        p.progressBar = Image(p.transform, "Progress", null, 0, -330, BarWidth, 40, Gold);
        p.closeButton = Button(p.transform, "CloseButton", Loc.Get("Skip"), 0, -840, 420, 140, "Button");
        p.closeButton.onClick = p.Close;
        p.focusScope!.defaultFocus = p.closeButton;
        return p;
    }
}
