using Master.Game.Common;
using SugarVale.Engine.Storage;

namespace Master.Core;

/// <summary>Stored counts that went below what the game can hold read as their lowest valid value.</summary>
public static class StoredValueRepair
{
    public static void Apply()
    {
        AtLeast(SaveKeys.Lives, 0);
        AtLeast(SaveKeys.Coins, 0);
        AtLeast(SaveKeys.NextLevel, 1);
        foreach (var booster in Enum.GetValues<BoosterType>())
        {
            AtLeast(SaveKeys.Booster(booster), 0);
        }
    }

    private static void AtLeast(string key, int lowest)
    {
        if (Prefs.HasKey(key) && Prefs.GetInt(key, lowest) < lowest)
        {
            Prefs.SetInt(key, lowest);
        }
    }
}
