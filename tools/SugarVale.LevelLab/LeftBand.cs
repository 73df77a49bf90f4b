using System.Globalization;

namespace SugarVale.LevelLab;

/// <summary>A band of what a win left of the limit, from <see cref="From"/> to <see cref="To"/> (open above when null).</summary>
public readonly record struct LeftBand(int From, int? To)
{
    public override string ToString() => To == null ? string.Create(CultureInfo.InvariantCulture, $"{From}+")
        : To == From ? From.ToString(CultureInfo.InvariantCulture)
        : string.Create(CultureInfo.InvariantCulture, $"{From}–{To}");
}
