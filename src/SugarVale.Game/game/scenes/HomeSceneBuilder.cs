using Master.Core;
using Master.Game.Popups;
using Master.Game.UI;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.UI;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.Scenes;

/// <summary>Builds the home screen: its backdrop, the game's name over a few candies, the play and settings buttons.</summary>
public static class HomeSceneBuilder
{
    public static void Register() => SceneManager.Register(HomeScene.SceneName, Build);

    public static void Build()
    {
        var canvas = MenuCanvas();
        var root = canvas.transform;
        // The picture drawn wide behind itself fills the sides of a wide window.
        Image(root, "BackgroundWide", "HomeBackground", 0, 0, Screen.CanvasWidth * 4, Screen.CanvasHeight).raycastTarget = false;
        Image(root, "Background", "HomeBackground", 0, 0, Screen.CanvasWidth, Screen.CanvasHeight).raycastTarget = false;

        // A ring of candies round the title, one of each colour.
        var candies = new[] { "RedCandy", "OrangeCandy", "YellowCandy", "GreenCandy", "BlueCandy", "PurpleCandy" };
        for (var i = 0; i < candies.Length; i++)
        {
            var angle = (i * MathF.Tau / candies.Length) + 0.3f;
            var candy = Image(root, "Candy" + i, candies[i], MathF.Cos(angle) * 390, 420 + (MathF.Sin(angle) * 260), 170, 170);
            candy.raycastTarget = false;
            candy.transform.localRotation = (i - 2.5f) * 9f;
        }

        Text(root, "TitleShadow", GameInfo.Title, 8, 412, 1000, 220, 170, Color.FromHex(0x5B2A6E, 0.75f));
        Text(root, "Title", GameInfo.Title, 0, 420, 1000, 220, 170, Color.FromHex(0xFFF4FA));

        var scene = new GameObject("HomeScene").AddComponent<HomeScene>();
        scene.canvas = canvas;
        scene.playButton = PopupParts.Button(root, "PlayButton", "", 0, -250, 560, 190, "ButtonGreen", 84);
        LocalizedText.Bind(PopupParts.LabelOf(scene.playButton), "Play");
        scene.transition = scene.playButton.gameObject.AddComponent<SceneTransition>();
        scene.transition.scene = LevelScene.SceneName;
        scene.settingsButton = PopupParts.Button(root, "SettingsButton", "", 0, -480, 440, 140, "Button", 56);
        LocalizedText.Bind(PopupParts.LabelOf(scene.settingsButton), "Settings");
        ServiceButtons.AddToHome(root);

        // The keyboard's focus starts on play.
        canvas.gameObject.AddComponent<FocusScope>().defaultFocus = scene.playButton;
    }
}
