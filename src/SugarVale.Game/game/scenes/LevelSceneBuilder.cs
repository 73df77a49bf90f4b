using System.Numerics;
using Master.Core;
using Master.Game.Popups;
using Master.Game.UI;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.UI;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.Scenes;

/// <summary>
/// Builds the level map: a scroll view whose content holds the landscape, the path and one button
/// for every shipped level, the avatar's template, and the bars along the top.
/// </summary>
public static class LevelSceneBuilder
{
    public const float ButtonSize = 150;

    /// <summary>Dots of the path between two levels.</summary>
    public const int DotsBetween = 3;

    /// <summary>Landscape pieces in each stretch.</summary>
    public const int PiecesPerStretch = 12;

    /// <summary>Pieces of each stretch beyond the portrait view's sides, seen in wider windows.</summary>
    public const int OuterPiecesPerStretch = 18;

    /// <summary>How far the landscape reaches to each side (a 21:9 window shows 2240) and past the content's ends.</summary>
    public const float HillsHalfWidth = 2800;
    public const int HillsAcross = 21;
    public const float Overreach = 1600;

    /// <summary>The kinds of landscape pieces of each stretch: a meadow, a lollipop wood, cane fields, an orchard.</summary>
    private static readonly string[][] Themes =
    [
        ["MapTree", "MapTree", "MapLollipopTree"],
        ["MapLollipopTree", "MapLollipopTree", "MapCane"],
        ["MapCane", "MapCane", "MapTree"],
        ["MapTree", "MapLollipopTree", "MapCane", "MapTree"],
    ];

    private const int HillRows = 3;
    private const int CloudsPerStretch = 3;

    private static readonly (string Sprite, float Width, float Height)[] Pieces =
    [
        ("MapTree", 140, 215), ("MapLollipopTree", 100, 225), ("MapCane", 80, 180),
    ];

    public static void Register() => SceneManager.Register(LevelScene.SceneName, Build);

    /// <summary>The shipped levels: "Levels/1", "Levels/2"… counted up to the first number without a resource.</summary>
    public static int CountLevels()
    {
        var n = 0;
        while (PuzzleMatchManager.LevelExists(n + 1))
        {
            n++;
        }

        return n;
    }

    public static void Build()
    {
        var canvas = MenuCanvas();
        var scene = new GameObject("LevelScene").AddComponent<LevelScene>();
        scene.canvas = canvas;
        scene.gameObject.AddComponent<MapKeys>();

        var levels = CountLevels();
        var area = Image(canvas.transform, "ScrollArea", null, 0, 0, Cover.X, Cover.Y, Color.FromHex(0x2A1B3D));
        var scroll = area.gameObject.AddComponent<ScrollView>();
        var content = Child(area.transform, "Content", 0, 0).transform;
        scroll.content = content;
        scroll.maxY = 0;
        scroll.minY = (Screen.CanvasHeight / 2) - MapLayout.ContentTop(levels);
        scroll.contentHeight = MapLayout.ContentTop(levels) - MapLayout.Bottom;
        scene.scrollView = scroll;
        scene.content = content;

        BuildGround(content, levels);
        var life = scene.gameObject.AddComponent<MapLife>();
        for (var s = 0; s < MapLayout.StretchCount(levels); s++)
        {
            var stretch = Child(content, "Stretch" + (s + 1), 0, 0);
            BuildPieces(stretch.transform, s, levels, life);
            var first = (s * MapLayout.LevelsPerStretch) + 1;
            var last = Math.Min(first + MapLayout.LevelsPerStretch - 1, levels);
            BuildPath(stretch.transform, s, first, last, levels);
            for (var n = first; n <= last; n++)
            {
                scene.buttons.Add(BuildButton(stretch.transform, n));
            }

            scene.stretches.Add((stretch, MapLayout.StretchBottom(s), MapLayout.StretchTop(s, levels)));
        }

        scene.avatarTemplate = AvatarTemplate();
        BuildTopBar(canvas.transform, scene);
    }

    /// <summary>One ground per stretch, all drawn under every stretch's path and buttons.</summary>
    private static void BuildGround(Transform content, int levels)
    {
        var ground = Child(content, "Ground", 0, 0).transform;
        for (var s = 0; s < MapLayout.StretchCount(levels); s++)
        {
            // The first and last reach far past the content's ends: a tall window shows landscape there too.
            var bottom = MapLayout.StretchBottom(s) - (s == 0 ? Overreach : 0);
            var top = MapLayout.StretchTop(s, levels) + (s == MapLayout.StretchCount(levels) - 1 ? Overreach : 0);
            var image = Image(ground, "Ground" + (s + 1), "MapGround", 0, (bottom + top) / 2, Cover.X, top - bottom + 2, MapLayout.PaletteOf(s).Ground);
            image.raycastTarget = false;
        }

        // Where one stretch gives way to the next, the lower one's hills roll up into it: no hard edge.
        for (var s = 1; s < MapLayout.StretchCount(levels); s++)
        {
            var edge = MapLayout.StretchBottom(s);
            var colour = MapLayout.PaletteOf(s - 1).Ground;
            for (var h = 0; h < HillsAcross; h++)
            {
                var height = 120 + (((h * 37) + (s * 23)) % 70);
                var hill = Image(ground, $"Edge{s}_{h}", "MapDome", -HillsHalfWidth + (h * 280), edge + (height / 2) - 4, 380, height, colour);
                hill.raycastTarget = false;
            }
        }
    }

    /// <summary>
    /// The landscape of a stretch: bands of rolling hills across the whole width, back to front,
    /// then trees, lollipops and canes of the stretch's own kinds beside the path and out to the
    /// sides of a wide window, and clouds that sail across. Placed the same way on every run.
    /// </summary>
    private static void BuildPieces(Transform stretch, int s, int levels, MapLife life)
    {
        var palette = MapLayout.PaletteOf(s);
        var bottom = MapLayout.StretchBottom(s);
        var top = MapLayout.StretchTop(s, levels);
        var height = top - bottom;
        for (var r = HillRows - 1; r >= 0; r--)
        {
            // Further bands are paler, nearer ones closer to the pieces' colour: depth without a seam.
            var tint = Color.Lerp(Color.Lerp(palette.Ground, Color.White, 0.25f), palette.Decor, 0.08f + (0.1f * (HillRows - 1 - r)));
            var y = bottom + ((r + 0.35f) * height / HillRows);
            var shift = ((s * 131) + (r * 197)) % 400;
            for (var x = -HillsHalfWidth + shift; x <= HillsHalfWidth; x += 470)
            {
                var h = 220 + ((((int)x * 13) + (r * 57) + (s * 31)) & 127);
                Image(stretch, $"Hill{r}_{(int)x}", "MapHill", x, y + (h / 2), 640, h, tint).raycastTarget = false;
            }
        }

        var kinds = Themes[s % Themes.Length];
        for (var j = 0; j < PiecesPerStretch + OuterPiecesPerStretch; j++)
        {
            var outer = j >= PiecesPerStretch;
            var n = outer ? OuterPiecesPerStretch : PiecesPerStretch;
            var i = outer ? j - PiecesPerStretch : j;
            var y = bottom + ((i + 0.5f) * height / n);
            var k = (y - MapLayout.Bottom - MapLayout.BottomMargin) / MapLayout.Step;
            var pathX = MapLayout.PathPoint(k).X;

            // Beside the path on the side it leaves free; out in the wide window's sides, either side.
            var side = outer ? (i % 2 == 0 ? -1 : 1) : (pathX > 0 ? -1 : 1);
            var x = outer
                ? side * (640 + (((i * 211) + (s * 97)) % 1500))
                : side * (300 + (((j * 53) + (s * 29)) % 170));
            var sprite = kinds[(j + s) % kinds.Length];
            var (w, h) = PieceSize(sprite);
            var scale = 0.85f + ((((j * 37) + (s * 11)) % 7) * 0.06f);
            var tint = j % 2 == 0 ? palette.Decor : Color.Lerp(palette.Decor, Color.Black, 0.12f);
            Image(stretch, "Piece" + (j + 1), sprite, x, y, w * scale, h * scale, tint).raycastTarget = false;
        }

        for (var c = 0; c < CloudsPerStretch; c++)
        {
            var w = 260 + (((c * 71) + (s * 43)) % 160);
            var cloud = Image(stretch, "Cloud" + c, "MapCloud", ((c * 977) + (s * 613)) % 3000 - 1500, bottom + ((c + 0.6f) * height / CloudsPerStretch), w, w * 0.46f, Color.White.WithAlpha(0.75f));
            cloud.raycastTarget = false;
            life.Sail(cloud.transform, 10 + ((c * 7) % 14));
        }
    }

    private static (float Width, float Height) PieceSize(string sprite)
    {
        foreach (var (key, w, h) in Pieces)
        {
            if (key == sprite)
            {
                return (w, h);
            }
        }

        return (120, 200);
    }

    /// <summary>Dots from each level of the stretch to the next one.</summary>
    private static void BuildPath(Transform stretch, int s, int first, int last, int levels)
    {
        var colour = MapLayout.PaletteOf(s).Path;
        for (var n = first; n <= last && n < levels; n++)
        {
            for (var d = 1; d <= DotsBetween; d++)
            {
                var p = MapLayout.PathPoint(n - 1 + (d / (DotsBetween + 1f)));
                Image(stretch, $"Dot{n}_{d}", "MapPathDot", p.X, p.Y, 38, 38, colour).raycastTarget = false;
            }
        }
    }

    private static LevelButton BuildButton(Transform stretch, int n)
    {
        var p = MapLayout.LevelPosition(n);
        var go = Child(stretch, "Level" + n, p.X, p.Y);
        var shine = Image(go.transform, "Shine", "LevelShine", 0, 0, ButtonSize * 1.5f, ButtonSize * 1.5f);
        shine.raycastTarget = false;
        var image = Image(go.transform, "Picture", LevelButton.LockedSprite, 0, 0, ButtonSize, ButtonSize);
        // Before the screen button, so that it is the one a click reaches (it tells taps from drags).
        var button = go.AddComponent<LevelButton>();
        button.numLevel = n;
        button.buttonImage = image;
        button.button = go.AddComponent<AnimatedButton>();
        button.shine = shine.gameObject;
        button.numberShadow = Text(go.transform, "NumberShadow", "", 3, 0, ButtonSize, 80, 62, Color.FromHex(0x3A1A40, 0.6f));
        button.numberText = Text(go.transform, "Number", "", 0, 4, ButtonSize, 80, 62);
        var padlock = Image(go.transform, "Lock", "LevelLock", 48, -45, 54, 63);
        padlock.raycastTarget = false;
        button.lockIcon = padlock.gameObject;
        button.stars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var star = Image(go.transform, "Star" + (i + 1), "Star", (i - 1) * 50, i == 1 ? -78 : -68, 52, 52);
            star.raycastTarget = false;
            button.stars[i] = star;
        }

        return button;
    }

    private static GameObject AvatarTemplate()
    {
        var template = GameObject.CreateTemplate("Avatar");
        var picture = template.AddComponent<Image>();
        picture.size = new Vector2(130, 165);
        picture.raycastTarget = false;
        template.AddComponent<MapAvatar>().picture = picture;
        return template;
    }

    private static void BuildTopBar(Transform canvas, LevelScene scene)
    {
        var bar = Child(canvas, "TopBar", 0, 860);
        WindowEdge.Attach(bar, top: true, inset: 100);
        Image(bar.transform, "Back", null, 0, 0, Cover.X, 200, Color.FromHex(0x5B2A6E));
        scene.homeButton = PopupParts.Button(bar.transform, "HomeButton", Loc.Get("Home"), -400, 0, 220, 110, "Button", 44);
        scene.homeTransition = scene.homeButton.gameObject.AddComponent<SceneTransition>();
        scene.homeTransition.scene = HomeScene.SceneName;
        LivesBar.Build(bar.transform, -90, 0);
        CoinsBar.Build(bar.transform, 300, 0);
        scene.rewardedVideo = RewardedVideoButton.Build(canvas, 340, -800);
        WindowEdge.Attach(scene.rewardedVideo.gameObject, top: false, inset: 160);
    }
}
