using SugarVale.Engine.Diagnostics;

namespace SugarVale.Engine.Storage;

/// <summary>
/// Keeps a stored file that cannot be read beside it, under a name with the time and a counter,
/// so that no copy kept before is ever replaced: the player's data can still be recovered by hand.
/// </summary>
public static class AsideFile
{
    /// <summary>
    /// Moves the file to a free "<paramref name="stem"/>.corrupt-…" name in its folder and logs the
    /// problem with where it went and what follows; a file that cannot be moved is said so too.
    /// </summary>
    public static void Keep(string path, string stem, string problem, string outcome)
    {
        var aside = Name(Path.GetDirectoryName(path) ?? "", stem);
        try
        {
            File.Move(path, aside, overwrite: false);
            Log.Warning($"{problem}; they were kept as {aside} and {outcome}.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{problem} nor moved aside ({moveError.Message}); {outcome}.");
        }
    }

    /// <summary>A name for a corrupt file that never replaces one kept aside before.</summary>
    public static string Name(string folder, string stem)
    {
        var stamp = $"{stem}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
        var aside = Path.Combine(folder, stamp + ".json");
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = Path.Combine(folder, $"{stamp}-{n}.json");
        }

        return aside;
    }
}
