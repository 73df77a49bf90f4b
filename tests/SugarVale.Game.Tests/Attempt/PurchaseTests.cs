/*
 * Follows a coin purchase from the shop's row through the sandbox's question to the credited
 * coins, the alert and the analytics event. OpenShop and Buy carry out the visible path, while
 * some tests call the IapManager directly to reach cases that the shop's buttons do not offer. A
 * purchase stays pending until its question is answered or closed, and a second one is refused
 * meanwhile. IapSandbox.NextFailure is shared static state that makes one purchase fail and is
 * then cleared.
 */
using Master.Core;
using Master.Game.Popups;
using Services;
using SugarVale.Engine.Diagnostics;

namespace SugarVale.Game.Tests.Attempt;

public class PurchaseTests
{
    /// <summary>
    /// Steps one frame after opening, so that the popup has started before its rows and texts are
    /// read.
    /// </summary>
    private static BuyCoinsPopup OpenShop(AttemptGame a)
    {
        var shop = (BuyCoinsPopup)a.Scene.OpenPopup(BuyCoinsPopup.Path)!;
        a.Game.Host.Step();
        return shop;
    }

    /// <summary>Presses the shop's row of a pack and answers the sandbox's question.</summary>
    private static void Buy(AttemptGame a, BuyCoinsPopup shop, int row, bool confirm)
    {
        // The question must be open before it can be answered; Open throws and lists the open
        // popups if the row's press did not lead there.
        a.Press(shop.rows[row]);
        var ask = a.Open<SandboxPurchasePopup>();
        a.Press(confirm ? ask.buyButton : ask.cancelButton);
        a.Game.Host.Step();
    }

    [Fact]
    public void The_shop_lists_every_pack_of_the_configuration_with_its_price()
    {
        using var a = new AttemptGame();
        AttemptGame.Coins = 12345;
        var shop = OpenShop(a);
        Assert.Equal(5, shop.rows.Count);
        Assert.Equal("12,345", shop.coinsText!.text);
        var second = shop.rows[1].transform;
        Assert.Equal("600", second.Find("Coins")!.gameObject.GetComponent<SugarVale.Engine.UI.Text>()!.text);
        Assert.Equal("10%", second.Find("Discount/Percent")!.gameObject.GetComponent<SugarVale.Engine.UI.Text>()!.text);
        Assert.Equal("$2.99", second.Find("Price/Label")!.gameObject.GetComponent<SugarVale.Engine.UI.Text>()!.text);
        // Badges exist only on the rows that have one, so a missing child is the expected result
        // here and not a failed lookup. Rows are counted from 0, which makes the third pack the
        // popular one and the fifth the best value.
        Assert.Null(shop.rows[0].transform.Find("Discount"));
        Assert.NotNull(shop.rows[2].transform.Find("MostPopular"));
        Assert.NotNull(shop.rows[4].transform.Find("BestValue"));
        Assert.Null(shop.rows[4].transform.Find("MostPopular"));
    }

    /// <summary>
    /// The same 22600 coins and the same pack are shown in each language, so only the separators,
    /// the currency sign's place and the pack's name differ between rows.
    /// </summary>
    [Theory]
    [InlineData("en", "22,600", "$5.99", "Bag of Coins", "$5.99")]
    [InlineData("es", "22.600", "5,99 US$", "Bolsa de monedas", "5,99 US$")]
    [InlineData("de", "22.600", "5,99 $", "Sack Münzen", "5,99 $")]
    [InlineData("he", "22,600", "$5.99", "שק מטבעות", "$5.99")]
    public void Numbers_prices_and_pack_names_are_in_the_language_s_own_form(string language, string coins, string price, string pack, string shownPrice)
    {
        using var a = new AttemptGame();
        // The language has to be set before the shop opens, as the popup's texts are then made in
        // it.
        SugarVale.Engine.Localization.LocalizationTable.CurrentLanguage = language;
        AttemptGame.Coins = 22600;
        var shop = OpenShop(a);
        Assert.Equal(coins, shop.coinsText!.text);
        Assert.Equal(price, shop.rows[2].transform.Find("Price/Label")!.gameObject.GetComponent<SugarVale.Engine.UI.Text>()!.text);

        a.Press(shop.rows[2]);
        var ask = a.Open<SandboxPurchasePopup>();
        var message = ask.messageText!;
        Assert.Contains(pack, message.text, StringComparison.Ordinal);

        // Drawn right to left, the price still reads as it is written, its sign beside its number.
        Assert.Contains(shownPrice, message.DisplayText, StringComparison.Ordinal);
        // The reversed form would appear if right-to-left reordering moved the dollar sign away
        // from the front of its number, the case that the Hebrew row exercises.
        Assert.DoesNotContain("5.99$", message.DisplayText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_confirmed_purchase_credits_the_coins_of_the_configuration_and_says_so()
    {
        using var a = new AttemptGame();
        AttemptGame.Coins = 100;
        var shop = OpenShop(a);
        Buy(a, shop, 1, confirm: true);
        // 100 coins plus the 600 of the second pack give 700, and the open shop shows the new
        // balance without being reopened.
        Assert.Equal(700, AttemptGame.Coins);
        Assert.Equal("700", shop.coinsText!.text);
        Assert.True(Log.Contains("Test IAP: com.tavo.sugarvale.coinpack2"));
        var alert = a.Open<AlertPopup>();
        Assert.Equal("Purchase", alert.titleText!.text);
        Assert.Equal("You purchased 600 coins!", alert.message);
        Assert.Contains("Purchase_Success_com.tavo.sugarvale.coinpack2", FirebaseAnalysticManager.instance!.RecentEvents);
    }

    [Fact]
    public void A_cancelled_purchase_credits_nothing_and_reports_the_cancel()
    {
        using var a = new AttemptGame();
        AttemptGame.Coins = 100;
        Buy(a, OpenShop(a), 0, confirm: false);
        Assert.Equal(100, AttemptGame.Coins);
        Assert.Equal("There was an error when purchasing Handful of Coins: User cancelled.", a.Open<AlertPopup>().message);
        Assert.Contains("Purchase_Failed_sandbox-1_UserCancelled", FirebaseAnalysticManager.instance!.RecentEvents);
    }

    /// <summary>
    /// The numbers are cast to the enum. 7 is the Unknown reason itself, while 9 is not a defined
    /// reason and still has to end in the same text and event name.
    /// </summary>
    [Theory]
    [InlineData(0, "Purchasing is not available.", "PurchasingUnavailable")]
    [InlineData(1, "Existing purchase pending.", "ExistingPurchasePending")]
    [InlineData(2, "Product is not available.", "ProductUnavailable")]
    [InlineData(3, "Invalid signature.", "SignatureInvalid")]
    [InlineData(4, "User cancelled.", "UserCancelled")]
    [InlineData(5, "Payment was declined.", "PaymentDeclined")]
    [InlineData(6, "Duplicate transaction.", "DuplicateTransaction")]
    [InlineData(7, "Unknown error.", "Unknown")]
    [InlineData(9, "Unknown error.", "Unknown")]
    public void A_purchase_set_to_fail_reports_its_reason(int reason, string text, string name)
    {
        using var a = new AttemptGame();
        AttemptGame.Coins = 100;
        IapSandbox.NextFailure = (PurchaseFailureReason)reason;
        var shop = OpenShop(a);
        // The purchase is confirmed and not cancelled, so the alert's reason comes from
        // NextFailure. The null check further down shows that the setting has been used up.
        Buy(a, shop, 2, confirm: true);
        Assert.Equal(100, AttemptGame.Coins);
        var alert = a.Open<AlertPopup>();
        Assert.Equal("Error", alert.titleText!.text);
        Assert.Equal("There was an error when purchasing Bag of Coins: " + text, alert.message);
        Assert.Contains("Purchase_Failed_sandbox-1_" + name, FirebaseAnalysticManager.instance!.RecentEvents);
        Assert.Null(IapSandbox.NextFailure);

        // The failure was for one purchase only.
        a.Press(alert.okButton);
        // Buttons ignore presses for a short time after one is accepted; without this wait the
        // press in Buy could be lost.
        a.Game.Host.StepSeconds(AnimatedButton.BlockTime);
        Buy(a, shop, 2, confirm: true);
        // The third pack holds 1300 coins, added to the 100 that the failed purchase left
        // untouched.
        Assert.Equal(1400, AttemptGame.Coins);
    }

    /// <summary>
    /// Names match whatever their case, and a number is accepted only if it is a defined reason, so
    /// 5 passes while 9 and 99 do not. A rejected text, the empty one included, still sets the out
    /// value to Unknown.
    /// </summary>
    [Theory]
    [InlineData("PaymentDeclined", true, PurchaseFailureReason.PaymentDeclined)]
    [InlineData("paymentdeclined", true, PurchaseFailureReason.PaymentDeclined)]
    [InlineData("5", true, PurchaseFailureReason.PaymentDeclined)]
    [InlineData("9", false, PurchaseFailureReason.Unknown)]
    [InlineData("99", false, PurchaseFailureReason.Unknown)]
    [InlineData("Bankrupt", false, PurchaseFailureReason.Unknown)]
    [InlineData("", false, PurchaseFailureReason.Unknown)]
    public void A_failure_reason_is_read_by_name_or_number(string text, bool ok, PurchaseFailureReason reason)
    {
        Assert.Equal(ok, IapSandbox.TryParseFailure(text, out var read));
        Assert.Equal(reason, read);
    }

    [Fact]
    public void A_purchase_completed_after_leaving_the_shop_credits_the_coins_without_an_alert()
    {
        using var a = new AttemptGame();
        AttemptGame.Coins = 0;
        var iap = PuzzleMatchManager.instance!.iapManager!;
        var product = iap.controller!.WithId(IapManager.PRODUCT_8500_COINS)!;
        // The manager is called directly with no shop open. The coins must be credited all the
        // same, and neither the success nor the failure that follows may open a popup.
        Assert.Equal(PurchaseProcessingResult.Complete, iap.ProcessPurchase(new PurchaseEventArgs(product)));
        iap.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined);
        Assert.Equal(8500, AttemptGame.Coins);
        Assert.Empty(a.Scene.currentPopups);
    }

    [Fact]
    public void A_product_the_configuration_does_not_list_is_consumed_without_credit()
    {
        using var a = new AttemptGame();
        AttemptGame.Coins = 0;
        var iap = PuzzleMatchManager.instance!.iapManager!;
        var stray = new StoreProduct("com.tavo.sugarvale.coinpack9", ProductType.Consumable, "Stray", "$1");
        // Complete is returned even though no pack matches, so the unknown product counts as dealt
        // with and the balance stays at 0.
        Assert.Equal(PurchaseProcessingResult.Complete, iap.ProcessPurchase(new PurchaseEventArgs(stray)));
        Assert.Equal(0, AttemptGame.Coins);
    }

    [Fact]
    public void A_second_purchase_while_one_waits_for_its_answer_is_refused()
    {
        using var a = new AttemptGame();
        var shop = OpenShop(a);
        a.Press(shop.rows[0]);
        // The first question still covers the shop, so the second purchase goes straight to the
        // manager. The alert names the second product, the Pouch of Coins, as the one refused.
        PuzzleMatchManager.instance!.iapManager!.BuyProduct(IapManager.PRODUCT_600_COINS);
        Assert.Equal("There was an error when purchasing Pouch of Coins: Existing purchase pending.", a.Open<AlertPopup>().message);
    }

    [Fact]
    public void Closing_the_question_any_other_way_cancels_the_purchase()
    {
        using var a = new AttemptGame();
        AttemptGame.Coins = 0;
        var shop = OpenShop(a);
        a.Press(shop.rows[0]);
        // Here the pause button closes the open question without an answer, which has to count as
        // a cancel. If the purchase stayed pending, the later purchase in this test would be
        // refused instead of crediting 200 coins.
        a.Scene.OnPauseButtonPressed();
        Assert.Equal(0, AttemptGame.Coins);
        Assert.NotNull(a.Popup<AlertPopup>());
        a.Press(a.Popup<AlertPopup>()!.okButton);
        a.Game.Host.StepSeconds(AnimatedButton.BlockTime);
        Buy(a, shop, 0, confirm: true);
        Assert.Equal(200, AttemptGame.Coins);
    }

    [Fact]
    public void Events_are_appended_as_json_lines_to_the_data_folder()
    {
        var dir = Directory.CreateTempSubdirectory("sugarvale-analytics-").FullName;
        try
        {
            // The inner block disposes the game before the file is read, so the events are checked
            // as they stand on disk after shutdown.
            using (var a = new AttemptGame(dataDir: dir))
            {
                FirebaseAnalysticManager.instance!.sendTrackEvent("Purchase_Success_x");
            }

            var lines = File.ReadAllLines(Path.Combine(dir, FirebaseAnalysticManager.FileName));
            // The Menu event is recorded by the game itself during startup, and its time comes
            // from the AttemptGame clock rather than the machine's, which makes the exact text
            // predictable.
            Assert.Contains(lines, l => l.StartsWith("{\"event\":\"Menu\",\"time\":\"2026-05-01T12:00:00\"", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.Contains("\"Purchase_Success_x\"", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when a check fails, so no temporary folder is left behind.
            Directory.Delete(dir, recursive: true);
        }
    }
}
