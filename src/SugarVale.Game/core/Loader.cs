using SugarVale.Engine.Core;

namespace Master.Core;

/// <summary>Every scene holds one: it creates the application-wide objects the first time a scene starts.</summary>
public static class Loader
{
    public static void EnsureGlobals()
    {
        if (PuzzleMatchManager.instance == null || PuzzleMatchManager.instance.destroyed)
        {
            new GameObject("PuzzleMatchManager").AddComponent<PuzzleMatchManager>();
        }

        if (SoundManager.instance == null || SoundManager.instance.destroyed)
        {
            new GameObject("SoundManager").AddComponent<SoundManager>();
        }
    }
}
