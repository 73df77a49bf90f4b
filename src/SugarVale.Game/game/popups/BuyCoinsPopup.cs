/*
 * Lists the configured coin packs as buttons under the current balance. Build creates the frame
 * and an empty row parent; Start then subscribes to the coin system and adds the rows. Pressing a
 * row hands its store id to the purchase manager and adds no coins here: the balance shown changes
 * when the coin system calls OnCoinsUpdated. OnDestroy ends that subscription.
 */
using System.Globalization;
using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.UI;
using static Master.Game.Popups.PopupParts;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.Popups;

/// <summary>The coin shop: the coins owned and one row per coin pack of the configuration.</summary>
public sealed class BuyCoinsPopup : Popup
{
    public const string Path = "Popups/BuyCoinsPopup";
    private const float Width = 980;
    private const float Height = 1560;
    private const float RowHeight = 200;

    public Text? coinsText;
    public Transform? rowParent;
    public AnimatedButton? closeButton;
    public readonly List<AnimatedButton> rows = [];

    /// <summary>
    /// Kept from Start so that OnDestroy unsubscribes from the very object it subscribed to; null
    /// when there is no manager.
    /// </summary>
    private CoinsSystem? coins;

    protected override void Start()
    {
        base.Start();
        var manager = PuzzleMatchManager.instance;
        coins = manager?.coinsSystem;
        coins?.Subscribe(OnCoinsUpdated);
        // Called directly so the balance shows at once instead of waiting for the first change.
        OnCoinsUpdated(coins?.coins ?? 0);
        // Without a manager or configuration the list is empty and the shop shows no rows.
        var items = manager?.gameConfig?.iapItems ?? [];
        for (var i = 0; i < items.Count; i++)
        {
            rows.Add(AddRow(items[i], i, items.Count));
        }
    }

    protected override void OnDestroy()
    {
        coins?.Unsubscribe(OnCoinsUpdated);
        base.OnDestroy();
    }

    private void OnCoinsUpdated(int total) => coinsText!.text = Loc.Thousands(total);

    private AnimatedButton AddRow(IapItem item, int index, int count)
    {
        // Centres the rows on the parent, 220 apart from the top down: three packs sit at 220, 0
        // and -220, four at 330, 110, -110 and -330. Dividing by 2f keeps the half step that an
        // even count needs.
        var y = ((count - 1) / 2f * (RowHeight + 20)) - (index * (RowHeight + 20));
        var back = Image(rowParent!, "Row" + (index + 1), "RowPanel", 0, y, 860, RowHeight, Color.FromHex(item.mostPopular || item.bestValue ? 0xFFF3C4u : 0xFFFFFFu));
        // The whole row is the button, so the images laid over it have raycastTarget off to let
        // presses reach it.
        var row = back.gameObject.AddComponent<AnimatedButton>();
        // The icon grows by 14 for each step of the enum's number: 0 gives 90, 2 gives 118.
        // Reordering the enum therefore changes the sizes.
        var iconSize = 90 + ((int)item.coinIcon * 14);
        Image(back.transform, "CoinIcon", "Coin", -340, 0, iconSize, iconSize).raycastTarget = false;
        Text(back.transform, "Coins", Loc.Thousands(item.numCoins), -110, 0, 300, 90, 64, Ink, TextAlignment.Left);
        if (item.discount >= 1)
        {
            var badge = Image(back.transform, "Discount", "Badge", 120, 40, 120, 120, Color.FromHex(0xC2185B));
            badge.raycastTarget = false;
            Text(badge.transform, "Percent", string.Format(CultureInfo.InvariantCulture, "{0}%", item.discount), 0, 0, 110, 60, 40);
        }

        // A pack flagged as both gets only the "Most popular" ribbon; the ribbon's name and sprite
        // below follow the same precedence.
        var tag = item.mostPopular ? Loc.Get("Most popular") : item.bestValue ? Loc.Get("Best value") : null;
        if (tag != null)
        {
            var ribbon = Image(back.transform, item.mostPopular ? "MostPopular" : "BestValue", item.mostPopular ? "Ribbon" : "ButtonBlue", -120, 78, 300, 64);
            ribbon.raycastTarget = false;
            Text(ribbon.transform, "Label", tag, 0, 3, 280, 50, 34);
        }

        var price = Image(back.transform, "Price", "ButtonGreen", 290, 0, 250, 110);
        price.raycastTarget = false;
        // The price text is asked of the purchase manager by store id, and stays blank when there
        // is no manager.
        Text(price.transform, "Label", PuzzleMatchManager.instance?.iapManager?.PriceOf(item.storeId) ?? "", 0, 4, 230, 80, 46);
        var storeId = item.storeId;
        row.onClick = () =>
        {
            PuzzleMatchManager.instance?.iapManager?.BuyProduct(storeId);
            SoundManager.Play("Button");
        };
        return row;
    }

    public static Popup Build(Transform parent)
    {
        var p = Frame<BuyCoinsPopup>(parent, "BuyCoinsPopup", Width, Height, Loc.Get("Coin Shop"), out _);
        p.coinsText = CoinCount(p.transform, "Coins", 0, 580, 0);
        p.rowParent = Child(p.transform, "Rows", 0, -80).transform;
        p.closeButton = CloseButton(p, Width, Height);
        return p;
    }
}
