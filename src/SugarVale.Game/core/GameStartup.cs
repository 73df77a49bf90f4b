using Master.Art;
using Master.Game.Scenes;
using SugarVale.Engine.Audio;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;

namespace Master.Core;

/// <summary>What every host does once its engine is up: register sprites, sounds and scenes, then load the first scene.</summary>
public static class GameStartup
{
    public const string FirstScene = GalleryScene.Name;

    /// <summary>Registers the game's sprites, sounds and scenes (after the host was created, which resets the engine).</summary>
    public static void Register()
    {
        SpriteLibrary.Clear();
        GameSprites.Register();
        AudioPlayer.Clear();
        GameSounds.Register();
        SceneManager.Register(GalleryScene.Name, GalleryScene.Build);
    }

    public static void Start()
    {
        Register();
        SceneManager.LoadSceneNow(FirstScene);
    }
}
