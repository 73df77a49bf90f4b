/*
 * Adds the canvas objects that belong to an attempt and wires them to the scene and board. Attach
 * runs once those exist, finds them through their instances and the canvas by name, and then calls
 * the builders one by one. The builders store what play needs later, such as the booster panel,
 * its text and the skip panel, in fields of GameScene and GameBoard. Overlay and panel start out
 * invisible or inactive and wait for play to show them.
 */
using System.Numerics;
using Master.Core;
using Master.Game.Common;
using Master.Game.Popups;
using Master.Game.UI;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.UI;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.Scenes;

/// <summary>
/// The game scene's objects for the attempt around the board: the pause button, the booster
/// overlay, the compliment layer and its pool, and the award's skip panel. Called at the end of
/// the scene's build.
/// </summary>
public static class GameSceneUi
{
    /// <summary>Canvas heights of the board area's edges: the overlay darkens above and below it.</summary>
    private const float BoardTop = GameSceneBuilder.BoardTopY * Screen.CanvasUnitsPerWorldUnit;
    /// <summary>
    /// Negative when the edge lies below the middle of the canvas, as heights count from the
    /// centre.
    /// </summary>
    private const float BoardBottom = GameSceneBuilder.BoardBottomY * Screen.CanvasUnitsPerWorldUnit;
    private const float Top = Screen.CanvasHeight / 2;

    public static void Attach()
    {
        var scene = GameScene.instance;
        var hud = GameObject.Find("Canvas")?.GetComponent<Canvas>();
        if (scene == null || hud == null)
        {
            return;
        }

        // Set here, so the search by name in GameScene.Start is just a fallback.
        scene.canvas = hud;
        var compliments = Child(hud.transform, "grComplimentText", 0, 150);
        scene.grComplimentText = compliments.transform;
        BuildBoosterOverlay(scene, hud.transform);
        BuildPauseButton(scene, hud.transform);
        BuildIgnoreAward(hud.transform);
        BuildComplimentPool();
        GameLayout.Attach(hud.transform);
    }

    /// <summary>
    /// Two dark strips leave the board clear. With Top 960 and BoardTop 700, the upper strip is 260
    /// high with its centre at 830.
    /// </summary>
    private static void BuildBoosterOverlay(GameScene scene, Transform hud)
    {
        var shade = Color.FromHex(0x1A0B22, 0.82f);
        var topHeight = Top - BoardTop;
        var panel = Image(hud, "IngameBoosterPanel", null, 0, BoardTop + (topHeight / 2), Cover.X, topHeight, shade);
        var bottomHeight = BoardBottom + Top;
        // The lower strip is a child of the upper one, so one CanvasGroup governs both and its
        // position is relative to the upper strip's centre. With BoardBottom -600 and Top 960 it
        // is 360 high and centred at -780; less the parent's 830, that gives -1610.
        Image(panel.transform, "Bottom", null, 0, BoardBottom - (bottomHeight / 2) - (BoardTop + (topHeight / 2)), Cover.X, bottomHeight, shade);
        var panelGroup = panel.gameObject.AddComponent<CanvasGroup>();
        panelGroup.alpha = 0;
        // An invisible overlay must not swallow touches meant for the HUD under it.
        panelGroup.blocksRaycasts = false;
        scene.ingameBoosterPanel = panel;

        // The instruction sits in the strip just above the board, over nothing the player needs.
        var text = Text(hud, "IngameBoosterText", "", 0, BoardTop - 50, 1040, 90, 54, Color.FromHex(0xFFF3FA));
        // The text is a sibling of the panel, not a child, so it needs a group of its own to fade.
        var textGroup = text.gameObject.AddComponent<CanvasGroup>();
        textGroup.alpha = 0;
        scene.ingameBoosterText = text;
    }

    private static void BuildPauseButton(GameScene scene, Transform hud)
    {
        var image = Image(hud, "SettingsButton", "Button", HudBuilder.PausePosition.X, HudBuilder.PausePosition.Y, 130, 120);
        // The sign ignores touches so that they reach the button behind it.
        Image(image.transform, "Label", "PauseSign", 0, 4, 70, 70).raycastTarget = false;
        var button = image.gameObject.AddComponent<AnimatedButton>();
        button.onClick = () => scene.OnPauseButtonPressed();
    }

    /// <summary>The skip control of the end-of-level award: a full-screen touch panel, hidden until the award runs long.</summary>
    private static void BuildIgnoreAward(Transform hud)
    {
        var panel = Image(hud, "pnIgnoreAward", null, 0, 0, Cover.X, Cover.Y, Color.Clear);
        panel.gameObject.AddComponent<Button>().onClick = () => GameBoard.instance?.IgnoreAward();
        Text(panel.transform, "Hint", Loc.Get("Tap to skip"), 0, BoardBottom - 60, 800, 80, 48, Color.FromHex(0xFFFFFF, 0.85f));
        panel.gameObject.SetActive(false);
        // The board holds on to the panel itself, since an inactive object is awkward to find
        // later by name.
        if (GameBoard.instance != null)
        {
            GameBoard.instance.pnIgnoreAward = panel.gameObject;
        }
    }

    /// <summary>
    /// Adds the compliment pool to the FxPool, unless there is none or it already has this key.
    /// </summary>
    private static void BuildComplimentPool()
    {
        var fx = FxPool.instance;
        if (fx == null || fx.HasPool(ComplimentText.PoolKey))
        {
            return;
        }

        var template = GameObject.CreateTemplate(ComplimentText.PoolKey);
        var compliment = template.AddComponent<ComplimentText>();
        compliment.group = template.AddComponent<CanvasGroup>();
        var picture = template.AddChild("Picture");
        compliment.picture = picture.AddComponent<Image>();
        compliment.picture.raycastTarget = false;
        // Made before the word and shifted right and down by 10 and 12 units, so that it lies
        // behind it as a shadow. Both texts need the same size and font size to match.
        var shadow = template.AddChild("Shadow");
        shadow.transform.localPosition = new Vector3(10, -12, 0);
        compliment.shadow = shadow.AddComponent<Text>();
        compliment.shadow.size = new Vector2(1000, 200);
        compliment.shadow.fontSize = 150;
        compliment.shadow.color = Color.FromHex(0x3A0F4A, 0.9f);
        var word = template.AddChild("Word");
        compliment.word = word.AddComponent<Text>();
        compliment.word.size = new Vector2(1000, 200);
        compliment.word.fontSize = 150;
        compliment.word.color = PopupParts.Gold;

        var entry = GameObject.CreateChild(fx.transform, ComplimentText.PoolKey);
        var pool = entry.AddComponent<ObjectPool>();
        pool.key = ComplimentText.PoolKey;
        pool.template = template;
        pool.initialSize = 2;
        // Entered in the map by hand, because this pool joins after the FxPool component was
        // added.
        fx.poolMap[pool.key] = pool;
    }
}
