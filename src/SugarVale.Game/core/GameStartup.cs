using Master.Art;
using Master.Game.Common;
using Master.Game.Scenes;
using Services;
using SugarVale.Engine.Audio;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;

namespace Master.Core;

/// <summary>What every host does once its engine is up: register sprites, sounds and scenes, then load the first scene.</summary>
public static class GameStartup
{
    /// <summary>Registers the game's sprites, sounds and scenes (after the host was created, which resets the engine).</summary>
    public static void Register()
    {
        SpriteLibrary.Clear();
        GameSprites.Register();
        AudioPlayer.Clear();
        GameSounds.Register();
        SceneManager.Register(GalleryScene.Name, GalleryScene.Build);
        GameSceneBuilder.Register();
    }

    /// <summary>The options of this run; scene builders read them.</summary>
    public static StartOptions Options { get; internal set; } = new();

    public static void Start(StartOptions? options = null)
    {
        Options = options ?? new StartOptions();
        Register();
        RemoteConfig.LoadFile(Options.RemoteConfigFile);

        // Every generator that can change the board follows the run's seed.
        ListShuffle.Seed(GameSeeds.For(GameSeeds.Shuffle));
        Autoplay.Enabled = Options.Autoplay || Options.Player != null;
        Autoplay.PlayerFactory = Options.Player;
        AttemptRecorder.RecordTo(Options.RecordFile);
        PuzzleMatchManager.StartLevel(Options.Level);
    }
}
