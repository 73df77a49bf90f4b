using System.Globalization;

namespace SugarVale.LevelLab;

/// <summary>A folder of level files named N.json.</summary>
public sealed class LevelFolder(string path)
{
    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>The levels shipped with the game (copied next to the program).</summary>
    public static string ShippedPath => System.IO.Path.Combine(AppContext.BaseDirectory, "Content", "Levels");

    public string FileOf(int level) => System.IO.Path.Combine(Path, level.ToString(CultureInfo.InvariantCulture) + ".json");

    /// <summary>Every numbered level in the folder, in order.</summary>
    public List<int> Numbers()
    {
        if (!Directory.Exists(Path))
        {
            return [];
        }

        // Folders and other entries named N.json count too, so that check names them instead of skipping them.
        return Directory.GetFileSystemEntries(Path, "*.json")
            .Select(f => int.TryParse(System.IO.Path.GetFileNameWithoutExtension(f), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : 0)
            .Where(n => n > 0)
            .Order()
            .ToList();
    }

    /// <summary>The numbers asked for, or every level of the folder.</summary>
    public List<int> Select(LevelRange? range) => range?.Numbers.ToList() ?? Numbers();
}
