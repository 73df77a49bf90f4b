using SugarVale.Engine.Core;
using SugarVale.Engine.Storage;

namespace Master.Core;

/// <summary>The coin balance, kept in the preferences; subscribers hear of every change.</summary>
public sealed class CoinsSystem : Behaviour
{

    public Action<int>? onCoinsUpdated;

    public int coins => Prefs.GetInt(SaveKeys.Coins);

    public void BuyCoins(int n)
    {
        var total = (int)Math.Clamp((long)coins + Math.Max(n, 0), 0, int.MaxValue);
        Prefs.SetInt(SaveKeys.Coins, total);
        onCoinsUpdated?.Invoke(total);
    }

    /// <summary>Takes coins away; the balance never goes below zero.</summary>
    public void SpendCoins(int n)
    {
        var total = Math.Max(coins - Math.Max(n, 0), 0);
        Prefs.SetInt(SaveKeys.Coins, total);
        onCoinsUpdated?.Invoke(total);
    }

    public void Subscribe(Action<int>? update) => onCoinsUpdated += update;

    public void Unsubscribe(Action<int>? update) => onCoinsUpdated -= update;
}
