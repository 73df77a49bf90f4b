using Master.Game.Popups;
using Services;
using SugarVale.Engine.Core;

namespace Master.Core;

/// <summary>Every scene holds one: it creates the application-wide objects the first time a scene starts.</summary>
public static class Loader
{
    public static void EnsureGlobals()
    {
        GamePopups.Register();
        if (PuzzleMatchManager.instance == null || PuzzleMatchManager.instance.destroyed)
        {
            // The manager's object carries its two systems and the engine settings.
            var go = new GameObject("PuzzleMatchManager");
            go.AddComponent<LivesSystem>();
            go.AddComponent<CoinsSystem>();
            go.AddComponent<GameSetting>();
            go.AddComponent<PuzzleMatchManager>();
            go.AddComponent<Master.Game.UI.SaveNotice>();
        }

        if (SoundManager.instance == null || SoundManager.instance.destroyed)
        {
            new GameObject("SoundManager").AddComponent<SoundManager>();
        }

        ServiceObjects.EnsureCreated();
    }
}
