using SugarVale.Engine.Localization;

namespace Master.Core;

/// <summary>The game's texts in the current language.</summary>
public static class Loc
{
    public static string Get(string key) => LocalizationTable.Get(key);
}
