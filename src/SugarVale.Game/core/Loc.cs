using SugarVale.Engine.Localization;

namespace Master.Core;

/// <summary>The game's texts in the current language.</summary>
public static class Loc
{
    public static string Get(string key) => LocalizationTable.Get(key);

    /// <summary>The text of a key with its {0}, {1}… filled in.</summary>
    public static string Format(string key, params object?[] args) => LocalizationTable.Format(key, args);

    /// <summary>A whole number with thousands separators.</summary>
    public static string Thousands(long value) => LocalizationTable.Thousands(value);

    /// <summary>A price in US dollars as the current language writes one ("$5.99", "5,99 US$", "5,99 $").</summary>
    public static string Price(decimal dollars) => Format("price_usd", LocalizationTable.TwoDecimals(dollars));
}
