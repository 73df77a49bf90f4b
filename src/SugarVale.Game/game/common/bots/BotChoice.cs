using System.Globalization;

namespace Master.Game.Common;

/// <summary>A bot and its setting: "random", "best-of:N", "greedy", "lookahead:D" or "rated".</summary>
public readonly record struct BotChoice(BotKind Kind, int Setting = 0)
{
    /// <summary>The deepest look-ahead accepted (each level multiplies the copies played).</summary>
    public const int MaxDepth = 3;

    public static implicit operator BotChoice(BotKind kind) => new(kind, kind switch { BotKind.BestOf => 2, BotKind.Lookahead => 1, _ => 0 });

    /// <summary>Reads a bot's name; null for anything else.</summary>
    public static BotChoice? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        var parts = text.Trim().ToLowerInvariant().Split(':');
        int? number = parts.Length == 2 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
        return (parts[0], parts.Length, number) switch
        {
            ("random", 1, _) => new BotChoice(BotKind.Random),
            ("greedy", 1, _) => new BotChoice(BotKind.Greedy),
            ("rated", 1, _) => new BotChoice(BotKind.Rated),
            ("best-of", 2, >= 1 and <= 100) => new BotChoice(BotKind.BestOf, number.Value),
            ("lookahead", 2, >= 1 and <= MaxDepth) => new BotChoice(BotKind.Lookahead, number.Value),
            _ => null,
        };
    }

    /// <summary>The name <see cref="Parse"/> reads back.</summary>
    public override string ToString() => Kind switch
    {
        BotKind.BestOf => string.Create(CultureInfo.InvariantCulture, $"best-of:{Setting}"),
        BotKind.Lookahead => string.Create(CultureInfo.InvariantCulture, $"lookahead:{Setting}"),
        _ => Kind.ToString().ToLowerInvariant(),
    };

    /// <summary>The bot plays candidate swaps on copies of the board (the runner gives it the time between frames for that).</summary>
    public bool Plans => Kind is BotKind.BestOf or BotKind.Greedy or BotKind.Lookahead;

    /// <summary>The rungs of the skill ladder, weakest first.</summary>
    public static IReadOnlyList<BotChoice> Ladder { get; } = [new(BotKind.Random), new(BotKind.BestOf, 2), new(BotKind.Greedy), new(BotKind.Lookahead, 1)];
}
