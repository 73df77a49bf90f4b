/*
 * Sells one booster's pack for coins. Build lays out the popup with empty or placeholder contents,
 * and SetBooster must follow to fill them and to set the button that a purchase credits. Amounts
 * and prices come from the game configuration, while owned boosters are kept in Prefs under the
 * button's own key. A press on buy closes the popup, then either spends the coins and raises the
 * stored count, or leads to the coin shop and back to the same offer.
 */
using System.Globalization;
using System.Numerics;
using Master.Core;
using Master.Game.Common;
using Master.Game.UI;
using SugarVale.Engine.Core;
using SugarVale.Engine.Particles;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;
using static Master.Game.Popups.PopupParts;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.Popups;

/// <summary>Offers a pack of one booster for coins.</summary>
public sealed class BuyBoostersPopup : Popup
{
    public const string Path = "Popups/BuyBoostersPopup";
    private const float Width = 940;
    private const float Height = 1100;

    public Text? titleText;
    public Image? picture;
    public Text? descriptionText;
    public Text? amountText;
    public Text? priceText;
    public Text? coinsText;
    public AnimatedButton? buyButton;
    public AnimatedButton? closeButton;
    public ParticleEmitter? coinParticles;

    /// <summary>The booster button the offer is for.</summary>
    public BuyBoosterButton? button;

    /// <summary>
    /// Falls back to a fresh configuration when no manager exists, so the lookups below work
    /// without one.
    /// </summary>
    private static GameConfiguration Config => PuzzleMatchManager.instance?.gameConfig ?? new GameConfiguration();

    /// <summary>The name and description keys of each booster.</summary>
    public static (string Name, string Description) TextKeys(BoosterType type) => type switch
    {
        BoosterType.Lollipop => ("Lollipop", "buyLollipop"),
        BoosterType.Bomb => ("Bomb", "buyCandy"),
        BoosterType.Switch => ("Switch", "buySwitch"),
        _ => ("Colorbomb", "buyColor"),
    };

    /// <summary>
    /// A type missing from the table gives 0 rather than an exception; PriceOf does the same.
    /// </summary>
    public static int AmountOf(BoosterType type) => Config.ingameBoosterAmount.GetValueOrDefault(type);

    public static int PriceOf(BoosterType type) => Config.ingameBoosterCost.GetValueOrDefault(type);

    protected override void Start()
    {
        base.Start();
        coinsText!.text = Prefs.GetInt(SaveKeys.Coins).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Needs the widgets made by Build. The button is kept because OnBuy reads its type and its
    /// Prefs key.
    /// </summary>
    public void SetBooster(BuyBoosterButton forButton)
    {
        button = forButton;
        var type = forButton.boosterType;
        var (name, description) = TextKeys(type);
        titleText!.text = Loc.Get(name);
        descriptionText!.text = Loc.Get(description);
        picture!.spriteKey = "Booster" + type;
        picture.SetNativeSize();
        amountText!.text = "x" + AmountOf(type).ToString(CultureInfo.InvariantCulture);
        priceText!.text = PriceOf(type).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Does nothing until SetBooster has given a button. The offer's details and the scene are
    /// taken into locals before Close, and the shop callback relies on them after this popup has
    /// gone.
    /// </summary>
    private void OnBuy()
    {
        if (button == null)
        {
            return;
        }

        var forButton = button;
        var type = forButton.boosterType;
        var owned = Prefs.GetInt(forButton.PrefKey);
        var price = PriceOf(type);
        var scene = parentScene;
        Close();
        var coins = PuzzleMatchManager.instance?.coinsSystem;
        // A balance equal to the price is enough: with a price of 100, 100 coins buy and 99 open
        // the shop.
        if (coins == null || coins.coins < price)
        {
            SoundManager.Play("Button");
            // Closing the shop reopens this offer for the same button, whether or not coins were
            // bought there.
            scene?.OpenPopup(BuyCoinsPopup.Path, shop => shop.onClose += () =>
                scene.OpenPopup(Path, again => ((BuyBoostersPopup)again).SetBooster(forButton)));
            return;
        }

        coins.SpendCoins(price);
        coinParticles?.Play();
        SoundManager.Play("CoinsPopButton");
        // The pack adds to what was owned: 2 owned and a pack of 3 store and show 5.
        var total = owned + AmountOf(type);
        Prefs.SetInt(forButton.PrefKey, total);
        forButton.UpdateAmount(total);
    }

    public static Popup Build(Transform parent)
    {
        var p = Frame<BuyBoostersPopup>(parent, "BuyBoostersPopup", Width, Height, "", out var title);
        p.titleText = title;
        p.coinsText = CoinCount(p.transform, "Coins", 0, 360, 0);
        var badge = Image(p.transform, "PictureBack", "Badge", 0, 130, 300, 300, SugarVale.Engine.Graphics.Color.FromHex(0xFFFFFF, 0.8f));
        badge.raycastTarget = false;
        var holder = Child(p.transform, "PictureHolder", 0, 130);
        // The doubling sits on the parent, so it still holds after SetBooster resets the picture
        // to its sprite's native size.
        holder.transform.localScale = new Vector3(2, 2, 1);
        p.picture = Image(holder.transform, "Picture", null, 0, 0, 100, 100);
        p.picture.raycastTarget = false;
        p.amountText = Text(p.transform, "Amount", "x0", 130, 20, 200, 90, 72, Ink);
        p.descriptionText = Body(p.transform, "Description", "", -110, 780, 150, 44);
        p.priceText = PriceButton(p.transform, "BuyButton", Loc.Get("Buy"), -330, 460, out var buyButton);
        p.buyButton = buyButton;
        p.closeButton = CloseButton(p, Width, Height);
        p.buyButton.onClick = p.OnBuy;
        p.coinParticles = Burst(p.transform, "CoinParticles", "Coin", -330);
        return p;
    }
}
