using Master.Core;
using Services;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.UI;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.Popups;

/// <summary>
/// The base of the full-screen ad cards: a card over the whole view that says once when it goes,
/// whether it was closed or its scene went away under it.
/// </summary>
public abstract class AdCard : Popup, IAdCard
{
    public static readonly Color Backdrop = Color.FromHex(0x3A1450);

    private bool reported;

    public event Action? Closed;

    public Text? countdownText;
    public AnimatedButton? closeButton;

    /// <summary>Seconds the card has been showing.</summary>
    public float elapsed { get; protected set; }

    public override void Close()
    {
        base.Close();
        Report();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Report();
    }

    private void Report()
    {
        if (reported)
        {
            return;
        }

        reported = true;
        Closed?.Invoke();
    }

    /// <summary>The card's object: the full-screen backdrop, the "Ad" badge and a title.</summary>
    protected static T Card<T>(Transform parent, string name, string title)
        where T : AdCard, new()
    {
        var root = Child(parent, name, 0, 0);
        root.AddComponent<CanvasGroup>();
        var card = root.AddComponent<T>();
        Image(root.transform, "Backdrop", null, 0, 0, Cover.X, Cover.Y, Backdrop);
        Image(root.transform, "Glow", "Panel", 0, 40, 960, 1240, Color.White.WithAlpha(0.96f));
        // Wide enough for "Anuncio" and "Werbung" as well as "Ad".
        var badge = Image(root.transform, "AdBadge", "Card", -380, 860, 210, 80, Color.FromHex(0xFFC81E));
        Text(badge.transform, "Label", Loc.Get("Ad"), 0, 4, 180, 60, 44, PopupParts.Ink);
        // The title sits in the card's top band, above the inner frame's edge.
        Text(root.transform, "Title", title, 0, 600, 820, 90, 62, PopupParts.Ink);
        card.countdownText = Text(root.transform, "Countdown", "", 0, -700, 900, 90, 50, Color.White);
        return card;
    }
}
