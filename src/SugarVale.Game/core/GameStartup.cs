using Master.Art;
using Master.Game.Common;
using Master.Game.Scenes;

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
        Autoplay.Enabled = Options.Autoplay;
        PuzzleMatchManager.StartLevel(Options.Level);
    }
}
