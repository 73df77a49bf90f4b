namespace SugarVale.Engine.Content;

/// <summary>
/// A source whose texts stay the same for as long as it serves, to many games at once (the level
/// lab starts a game for every play): what a game parses from it can be parsed once and read by
/// all of them.
/// </summary>
public interface ISharedContent : ITextSource
{
    /// <summary>
    /// The value kept under the key, or the one <paramref name="parse"/> makes now. A value is kept
    /// only when its parse says it may be shared: it must never be changed afterwards, and parsing it
    /// must have logged nothing (a game that parses for itself logs for itself).
    /// </summary>
    T Shared<T>(string key, Func<(T Value, bool Share)> parse)
        where T : class;
}
