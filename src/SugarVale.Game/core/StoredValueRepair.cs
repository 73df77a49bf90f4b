using Master.Game.Common;
using SugarVale.Engine.Storage;

namespace Master.Core;

/// <summary>Stored counts that went below what the game can hold read as their lowest valid value.</summary>
public static class StoredValueRepair
{
    public static void Apply()
    {
        AtLeast(LivesSystem.LivesKey, 0);
        AtLeast(CoinsSystem.CoinsKey, 0);
        AtLeast(PuzzleMatchManager.NextLevelKey, 1);
        foreach (var booster in Enum.GetNames<BoosterType>())
        {
            AtLeast("num_" + booster, 0);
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
