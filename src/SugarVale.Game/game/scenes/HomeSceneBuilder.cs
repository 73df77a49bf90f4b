using Master.Art;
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
    /// <summary>Height of the logo's centre on the canvas.</summary>
    public const float LogoY = 450;

    /// <summary>Back to front: the hills' tint, width, height and the step between their centres.</summary>
    private static readonly (uint Rgb, float Width, float Height, float Step, float Shift)[] HillLayers =
    [
        (0xC792EA, 760, 380, 560, 0),
        (0xEFA0D4, 640, 300, 470, 180),
        (0xFFD1E8, 820, 220, 620, 90),
    ];
    public static void Register() => SceneManager.Register(HomeScene.SceneName, Build);

    public static void Build()
    {
        var canvas = MenuCanvas();
        var root = canvas.transform;
        // A sky over the whole window, things drifting through it, hills along the window's bottom.
        Image(root, "Background", HomeArt.Sky, 0, 0, Screen.CanvasWidth, Screen.CanvasHeight).gameObject.AddComponent<WindowFill>();
        var life = HomeLife.Build(root);
        BuildHills(root);

        // The game's name as word art, the six candies in an arch over it, clear of its letters.
        var logo = Image(root, "Logo", HomeArt.Logo, 0, LogoY, HomeArt.LogoSize.X * Screen.CanvasUnitsPerWorldUnit, HomeArt.LogoSize.Y * Screen.CanvasUnitsPerWorldUnit);
        logo.raycastTarget = false;
        life.Breathe(logo.transform);
        var candies = new[] { "RedCandy", "OrangeCandy", "YellowCandy", "GreenCandy", "BlueCandy", "PurpleCandy" };
        for (var i = 0; i < candies.Length; i++)
        {
            var angle = MathF.PI * (0.86f - (0.72f * i / (candies.Length - 1)));
            var candy = Image(root, "Candy" + i, candies[i], MathF.Cos(angle) * 430, LogoY + 150 + (MathF.Sin(angle) * 190), 140, 140);
            candy.raycastTarget = false;
            candy.transform.localRotation = (i - 2.5f) * -8f;
            life.Bob(candy.transform);
        }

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

    /// <summary>Rows of rounded hills standing on the window's bottom edge, as wide as the widest window.</summary>
    private static void BuildHills(Transform root)
    {
        var hills = Child(root, "Hills", 0, 0);
        WindowEdge.Attach(hills, top: false, inset: 0);
        for (var l = 0; l < HillLayers.Length; l++)
        {
            var (rgb, w, h, step, shift) = HillLayers[l];
            var colour = Color.FromHex(rgb);
            for (var x = -3200f + shift; x <= 3200; x += step)
            {
                var jitter = ((int)(x * 7) % 5) * 14;
                Image(hills.transform, $"Hill{l}_{(int)x}", "MapDome", x, (h + jitter) / 2 - 6, w, h + jitter, colour).raycastTarget = false;
            }
        }

        Image(hills.transform, "Ground", null, 0, 30, Cover.X, 72, Color.FromHex(HillLayers[^1].Rgb)).raycastTarget = false;
    }
}
