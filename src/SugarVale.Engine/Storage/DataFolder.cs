/*
 * Works out the data folder's path from the environment without creating it.
 */
namespace SugarVale.Engine.Storage;

/// <summary>The player's data folder: $XDG_DATA_HOME/sugarvale (~/.local/share/sugarvale by default).</summary>
public static class DataFolder
{
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir;
        // A relative value is ignored, as its meaning would shift with the working directory;
        // "/data" gives "/data/sugarvale".
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            baseDir = xdg;
        }
        else
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            // Without a home path, the platform's local application data folder serves as the
            // base.
            baseDir = string.IsNullOrEmpty(home)
                ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify)
                : Path.Combine(home, ".local", "share");
        }

        return Path.Combine(baseDir, "sugarvale");
    }
}
