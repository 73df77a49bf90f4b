using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Timing;
using SugarVale.Engine.UI;
using static Master.Game.Popups.PopupParts;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.Popups;

/// <summary>The full-screen ad between levels: one of the game's own tips; it can be closed once its wait is over.</summary>
public sealed class InterstitialCard : AdCard
{
    public const string Path = "Popups/InterstitialCard";

    /// <summary>The tips the card picks from (keys of the texts).</summary>
    public static readonly string[] Tips =
    [
        "Line up four candies to make a striped candy: it clears a whole row or column.",
        "Match in an L or T shape to make a wrapped candy that explodes twice.",
        "Five in a row make a colour bomb: swap it with a candy to clear every candy of that colour.",
        "Swap two special candies with each other for a combo.",
        "Stuck? After a few seconds a hint shows a possible move.",
        "Boosters help on hard levels: the lollipop breaks any one piece.",
        "Moves left at a win become special candies and extra points.",
        "Lives come back over time, one every half hour.",
    ];

    /// <summary>What each tip speaks of, drawn above it: the special it names, the hint's hand, the booster, a life.</summary>
    public static readonly string[] TipPictures =
        ["RedCandyHorizontalStriped", "BlueCandyWrapped", "ColorBomb", "PurpleCandyVerticalStriped", "Hand", "BoosterLollipop", "YellowCandyWrapped", "Heart"];

    public float closeDelay = 5;
    public Text? tipText;
    public Image? tipPicture;
    public string tip { get; private set; } = "";

    public bool canClose => elapsed >= closeDelay;

    /// <summary>Shows a tip (drawn with the effects generator: it changes nothing in play).</summary>
    public void ShowTip(int index)
    {
        index = Math.Clamp(index, 0, Tips.Length - 1);
        tip = Loc.Get(Tips[index]);
        tipText!.text = Wrap(tip, 26);
        tipPicture!.sprite = SpriteOf(TipPictures[index]);
    }

    protected override void Start()
    {
        base.Start();
        if (tip.Length == 0)
        {
            ShowTip((int)EffectRandom.Range(0, Tips.Length));
        }

        Refresh();
    }

    protected override void Update()
    {
        if (canClose)
        {
            return;
        }

        elapsed += Time.deltaTime;
        Refresh();
    }

    private void Refresh()
    {
        closeButton!.gameObject.SetActive(canClose);
        countdownText!.text = canClose ? "" : Loc.Format("You can close this in {0} s", Math.Max((int)Math.Ceiling(closeDelay - elapsed), 1));
    }

    /// <summary>Refused until the wait is over (the pause key as well as the button).</summary>
    public override void Close()
    {
        if (canClose)
        {
            base.Close();
        }
    }

    public static Popup Build(Transform parent)
    {
        var p = Card<InterstitialCard>(parent, "InterstitialCard", Loc.Get("Sugar Vale tip"));
        p.tipPicture = Image(p.transform, "TipPicture", "RedCandy", 0, 240, 380, 380);
        p.tipPicture.raycastTarget = false;
        p.tipText = Text(p.transform, "Tip", "", 0, -230, 860, 420, 54, Ink);
        p.closeButton = Button(p.transform, "CloseButton", Loc.Get("Close"), 0, -840, 420, 140);
        p.closeButton.onClick = p.Close;

        // The keys reach the close button once it shows.
        p.focusScope!.defaultFocus = p.closeButton;
        return p;
    }
}
