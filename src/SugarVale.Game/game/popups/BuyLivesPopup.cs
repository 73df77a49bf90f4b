/*
 * Shows the player's lives as hearts with the wait for the next one, and offers a refill for
 * coins. Start subscribes to the lives system and draws the current state; after that its
 * countdown callbacks keep the text and hearts up to date until OnDestroy unsubscribes. OnRefill
 * either refills in place, leaving the popup open, or closes it and opens the coin shop, which
 * leads back here when closed.
 */
using System.Globalization;
using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Particles;
using SugarVale.Engine.UI;
using static Master.Game.Popups.PopupParts;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.Popups;

/// <summary>The lives: one heart per life, the wait for the next one, and a refill paid with coins.</summary>
public sealed class BuyLivesPopup : Popup
{
    public const string Path = "Popups/BuyLivesPopup";
    /// <summary>
    /// The number of hearts drawn, and also the fallback for MaxLives. Build centres the row with
    /// (i - 2), which suits five hearts, so the two must change together.
    /// </summary>
    public const int HeartCount = 5;
    private const float Width = 940;
    private const float Height = 1000;

    public readonly Image[] hearts = new Image[HeartCount];
    public Text? timeText;
    public Text? priceText;
    public AnimatedButton? refillButton;
    public AnimatedButton? closeButton;
    public ParticleEmitter? lifeParticles;

    private LivesSystem? lives;

    private static int MaxLives => PuzzleMatchManager.instance?.gameConfig?.maxLives ?? HeartCount;

    private static int RefillCost => PuzzleMatchManager.instance?.gameConfig?.livesRefillCost ?? 0;

    protected override void Start()
    {
        base.Start();
        lives = PuzzleMatchManager.instance?.livesSystem;
        lives?.Subscribe(OnCountdownUpdated, OnCountdownFinished);
        priceText!.text = RefillCost.ToString(CultureInfo.InvariantCulture);
        var count = lives?.lives ?? 0;
        ShowLives(count);
        // The callbacks only report later changes, so the first text is set here: the remaining
        // time if a countdown is running, otherwise "Full".
        if (lives is { runningCountdown: true })
        {
            OnCountdownUpdated(lives.timeSpan, count);
        }
        else
        {
            timeText!.text = Loc.Get("Full");
        }
    }

    protected override void OnDestroy()
    {
        // Must pass the same two handlers as Start, or the lives system would go on calling a
        // destroyed popup.
        lives?.Unsubscribe(OnCountdownUpdated, OnCountdownFinished);
        base.OnDestroy();
    }

    private void OnCountdownUpdated(TimeSpan left, int count)
    {
        // Minutes and Seconds are parts of the span, not totals, so 4 minutes 7 seconds reads
        // "04:07" and whole hours would not appear.
        timeText!.text = Loc.Get("Next life in") + " " + string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds);
        ShowLives(count);
    }

    private void OnCountdownFinished(int count)
    {
        timeText!.text = Loc.Get("Full");
        ShowLives(count);
    }

    /// <summary>Lights one heart per life; with full lives the refill is offered no more.</summary>
    public void ShowLives(int count)
    {
        for (var i = 0; i < HeartCount; i++)
        {
            // With 3 lives, hearts 0 to 2 are lit and 3 and 4 are dimmed; a count above five
            // simply lights them all.
            hearts[i].color = i < count ? Color.White : Color.FromHex(0x6E6478, 0.45f);
        }

        if (count >= MaxLives)
        {
            DisableRefill();
        }
    }

    /// <summary>
    /// Nothing in this class switches the button on again, so once disabled it stays so for as long
    /// as this popup lives.
    /// </summary>
    private void DisableRefill()
    {
        refillButton!.interactable = false;
        refillButton.GetComponent<Image>()!.color = Color.FromHex(0x8A8A8A);
    }

    private void OnRefill()
    {
        var manager = PuzzleMatchManager.instance;
        if (manager == null)
        {
            return;
        }

        // A balance equal to the cost is enough. This method only compares the two and takes no
        // coins itself before calling RefillLives.
        if (manager.coinsSystem!.coins >= RefillCost)
        {
            manager.livesSystem!.RefillLives();
            lifeParticles?.Play();
            SoundManager.Play("BuyPopButton");
            // The count is read again after the refill. DisableRefill is then called outright, so
            // the button goes off even if that count is below MaxLives.
            ShowLives(manager.livesSystem.lives);
            DisableRefill();
            return;
        }

        // Read before Close because the shop is opened through it afterwards. The popup that opens
        // after the shop is a fresh request, and its Start reads the lives and cost anew.
        var scene = parentScene;
        Close();
        SoundManager.Play("Button");
        scene?.OpenPopup(BuyCoinsPopup.Path, shop => shop.onClose += () => scene.OpenPopup(Path));
    }

    public static Popup Build(Transform parent)
    {
        var p = Frame<BuyLivesPopup>(parent, "BuyLivesPopup", Width, Height, Loc.Get("Lives"), out _);
        for (var i = 0; i < HeartCount; i++)
        {
            // Hearts stand 160 apart around the middle, at x = -320, -160, 0, 160 and 320.
            p.hearts[i] = Image(p.transform, "Heart" + (i + 1), "Heart", (i - 2) * 160, 230, 140, 140);
            p.hearts[i].raycastTarget = false;
        }

        p.timeText = Body(p.transform, "Time", "", 80, 760, 90, 56);
        Body(p.transform, "Offer", Loc.Get("Refill all your lives now!"), -40, 760, 90, 46).color = SoftInk;
        p.priceText = PriceButton(p.transform, "RefillButton", Loc.Get("Refill"), -250, 520, out var refillButton);
        p.refillButton = refillButton;
        p.closeButton = CloseButton(p, Width, Height);
        p.refillButton.onClick = p.OnRefill;
        p.lifeParticles = Burst(p.transform, "LifeParticles", "Heart", 230);
        return p;
    }
}
