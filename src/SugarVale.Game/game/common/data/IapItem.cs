namespace Master.Game.Common;

/// <summary>A coin pack offered in the shop.</summary>
public class IapItem
{
    /// <summary>Store product identifier.</summary>
    public string storeId = "";

    public int numCoins;

    /// <summary>Percentage shown on the offer.</summary>
    public int discount;

    public bool mostPopular;

    public bool bestValue;

    public CoinIcon coinIcon;
}
