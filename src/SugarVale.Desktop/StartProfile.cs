using System.Runtime;
using SugarVale.Engine.Art;

namespace SugarVale.Desktop;

/// <summary>
/// Lets the runtime compile, on other cores, the code the previous start needed, in the order it
/// needed it, while the window opens and the first scene is built: the runtime notes what a start
/// compiles in a profile in the game's cache folder and reads it back at the next start. Code
/// compiled ahead of time still needs loading and part of it (generic code over the game's own
/// types, for one) is compiled at run time; this shortens the way to the first scene (bench/README.md).
/// A missing, unwritable or stale profile (another build) only costs that gain.
/// </summary>
public static class StartProfile
{
    public const string FileName = "start.jitprofile";

    public static void Begin()
    {
        var folder = Path.GetDirectoryName(SpriteCache.DefaultFolder());
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
