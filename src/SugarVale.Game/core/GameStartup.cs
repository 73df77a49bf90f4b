using Master.Art;
using Master.Game.Common;
using Master.Game.Scenes;

using SugarVale.Engine.Audio;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using Widgets;
using SugarVale.Engine.Hosting;

namespace Master.Core;

/// <summary>What every host does once its engine is up: register sprites, sounds and scenes, then load the first scene.</summary>
public static class GameStartup
{
    /// <summary>Registers the game's sprites, sounds and scenes (after the host was created, which resets the engine).</summary>
    public static void Register()
    {
        SpriteLibrary.Clear();
        GameSprites.Register();
        SugarVale.Engine.UI.Focus.ringSpriteFor = AccessArt.RingFor;
        AudioPlayer.Clear();
        GameSounds.Register();
        SceneManager.Register(GalleryScene.Name, GalleryScene.Build);
        GameSceneBuilder.Register();
        HomeSceneBuilder.Register();
        LevelSceneBuilder.Register();
    }

    /// <summary>The options of this run; scene builders read them.</summary>
    public static StartOptions Options
    {
        get => options;
        internal set
        {
            options = value;
            previewTaken = false;
        }
    }

    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal StartOptions options = new();
        internal bool previewTaken;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    private static StartOptions options { get => S.options; set => S.options = value; }
    private static bool previewTaken { get => S.previewTaken; set => S.previewTaken = value; }

    /// <summary>
    /// The popup of the --popup option, once, for the menu scene the run opened on (the game scene
    /// shows its own); null for any other scene or a second time.
    /// </summary>
    public static string? TakePreview(string scene)
    {
        if (previewTaken || Options.ShowPopup == null || FirstScene(Options) != scene)
        {
            return null;
        }

        previewTaken = true;
        return Options.ShowPopup;
    }

    /// <param name="registered">Runs once the sprites and sounds are registered, before the first scene is built (the window starts drawing the sprites then).</param>
    public static void Start(StartOptions? options = null, Action? registered = null)
    {
        Options = options ?? new StartOptions();
        Register();
        registered?.Invoke();
        MultiLanguage.ApplyStored();

        // Every generator that can change the board follows the run's seed.
        ListShuffle.Seed(GameSeeds.For(GameSeeds.Shuffle));
        Autoplay.Enabled = Options.Autoplay || Options.Player != null;
        Autoplay.PlayerFactory = Options.Player;
        Autoplay.PlaysOn = Options.Autoplay && Options.PlaysOn;
        AttemptRecorder.RecordTo(Options.RecordFile);
        switch (FirstScene(Options))
        {
            case "game":
                PuzzleMatchManager.StartLevel(Options.Level);
                break;
            case "map":
                Loader.EnsureGlobals();
                SceneManager.LoadSceneNow(LevelScene.SceneName);
                break;
            case "gallery":
                SceneManager.LoadSceneNow(GalleryScene.Name);
                break;
            default:
                Loader.EnsureGlobals();
                SceneManager.LoadSceneNow(HomeScene.SceneName);
                break;
        }
    }

    /// <summary>The names <see cref="StartOptions.Scene"/> accepts.</summary>
    public static readonly IReadOnlyList<string> SceneNames = ["home", "map", "game", "gallery"];

    /// <summary>
    /// The scene a run opens on: the one asked for; else the game when a level (or a popup over a
    /// level, the way it always was) is given; else home.
    /// </summary>
    public static string FirstScene(StartOptions options) =>
        options.Scene ?? (options.Level != null || options.ShowPopup != null ? "game" : "home");
}
