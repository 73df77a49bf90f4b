/*
 * Finds the repository root by climbing from the test binaries' folder to the nearest one that
 * holds the solution file, and builds the game's content path from it.
 */
namespace SugarVale.Engine.Tests.Support;

/// <summary>Folders of the checked-out repository, found from the test binaries upwards.</summary>
public static class RepositoryPaths
{
    public static string Root
    {
        get
        {
            // Parent is null above the drive root, which ends the climb.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "SugarVale.sln")))
                {
                    return dir.FullName;
                }
            }

            throw new DirectoryNotFoundException("SugarVale.sln not found above the test binaries");
        }
    }

    public static string GameContent => Path.Combine(Root, "src", "SugarVale.Game", "Content");
}
