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

    /// <summary>
    /// The place each stretch of 15 levels is, in order; after the last they come round again.
    /// The first four share the tree, the lollipop tree and the cane; from level 61 on each has
    /// pieces of its own.
    /// </summary>
    public static readonly MapTheme[] Themes =
    [
        new("Meadow", ["MapTree", "MapTree", "MapLollipopTree"]),
        new("LollipopWood", ["MapLollipopTree", "MapLollipopTree", "MapCane"]),
        new("CaneFields", ["MapCane", "MapCane", "MapTree"]),
        new("Orchard", ["MapTree", "MapLollipopTree", "MapCane", "MapTree"]),
        new("IceCreamMountains", ["MapIceCream", "MapPopsicle", "MapIceCream", "MapPopsicle", "MapPopsicle"],
            Backdrop: "MapMountain",
            BackdropTints: [Color.FromHex(0xA8E6D6), Color.FromHex(0xF7BCD8), Color.FromHex(0xC9C0F2)],
            PieceTints: [Color.FromHex(0xFF9AC6), Color.FromHex(0x7FD8F0), Color.FromHex(0xFFE27A), Color.FromHex(0x9BE8B0)]),
        new("ChocolateRiver", ["MapTruffleTree", "MapChocoDrop", "MapTruffleTree", "MapChocoDrop", "MapChocoDrop"], Rivers: 2),
        new("GingerbreadVillage", ["MapGingerHouse", "MapFlossTree", "MapFlossTree", "MapGingerHouse", "MapFlossTree"],
            PieceTints: [Color.FromHex(0xFFA8D4), Color.FromHex(0xA8D8FF), Color.FromHex(0xD8B8FF)],
            Clouds: 5,
            CloudTints: [Color.FromHex(0xFFC8E4), Color.FromHex(0xC8E4FF), Color.FromHex(0xE4D0FF)]),
    ];

    private const int HillRows = 3;

    /// <summary>How far a stretch's hills roll up over the next one's foot, at most.</summary>
    private const float EdgeHills = 190;

    /// <summary>
    /// Each landscape piece's size on the map, whether it is drawn in its own colours rather than
    /// tinted, and the untinted picture of its stick drawn under it, if it has one.
    /// </summary>
    private static readonly (string Sprite, float Width, float Height, bool Coloured, string? Stick)[] Pieces =
    [
        ("MapTree", 140, 215, false, null), ("MapLollipopTree", 100, 225, false, null), ("MapCane", 80, 180, false, null),
        ("MapIceCream", 100, 222, true, null), ("MapPopsicle", 80, 182, false, "MapPopsicleStick"),
        ("MapTruffleTree", 140, 215, true, null), ("MapChocoDrop", 120, 132, true, null),
        ("MapGingerHouse", 200, 212, true, null), ("MapFlossTree", 120, 218, false, "MapFlossStick"),
    ];

    /// <summary>Rivers lie half-way between two levels, so that the path crosses each on its bridge.</summary>
    private const float RiverHeight = 150;
    private const float RiverLength = 700;

    /// <summary>The castle of sweets over the last level, where the path ends.</summary>
    private const float CastleWidth = 640;
    private const float CastleHeight = 560;

    public static MapTheme ThemeOf(int stretch) => Themes[stretch % Themes.Length];

    public static void Register() => SceneManager.Register(LevelScene.SceneName, Build);

    /// <summary>The shipped levels: "Levels/1", "Levels/2"… counted up to the first number without a resource.</summary>
    public static int CountLevels()
    {
        // A gap ends the count: with levels 1, 2 and 4 present the result is 2. Numbers therefore
        // run on without holes, which MapKeys needs when it takes the button count as the highest
        // level.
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
                var height = EdgeHills - 70 + (((h * 37) + (s * 23)) % 70);
                var hill = Image(ground, $"Edge{s}_{h}", "MapDome", -HillsHalfWidth + (h * 280), edge + (height / 2) - 4, 380, height, colour);
                hill.raycastTarget = false;
            }
        }
    }

    /// <summary>
    /// The landscape of a stretch: bands of rolling hills (or mountains) across the whole width,
    /// back to front, any rivers with their bridges, then the stretch's own pieces beside the path
    /// and out to the sides of a wide window, the castle where the path ends, and clouds that sail
    /// across. Placed the same way on every run.
    /// </summary>
    private static void BuildPieces(Transform stretch, int s, int levels, MapLife life)
    {
        var theme = ThemeOf(s);
        var palette = MapLayout.PaletteOf(s);
        var bottom = MapLayout.StretchBottom(s);
        var top = MapLayout.StretchTop(s, levels);
        var height = top - bottom;
        var mountains = theme.Backdrop != "MapHill";
        for (var r = HillRows - 1; r >= 0; r--)
        {
            // Further bands are paler, nearer ones closer to the pieces' colour: depth without a seam.
            var tint = theme.BackdropTints is { } tints
                ? Color.Lerp(tints[r % tints.Length], Color.White, 0.12f * r)
                : Color.Lerp(Color.Lerp(palette.Ground, Color.White, 0.25f), palette.Decor, 0.08f + (0.1f * (HillRows - 1 - r)));
            var y = bottom + ((r + 0.35f) * height / HillRows);
            var shift = ((s * 131) + (r * 197)) % 400;
            for (var x = -HillsHalfWidth + shift; x <= HillsHalfWidth; x += 470)
            {
                var h = 220 + ((((int)x * 13) + (r * 57) + (s * 31)) & 127);
                var (w, tall) = mountains ? (720f, h * 1.5f) : (640f, h);
                Image(stretch, $"Hill{r}_{(int)x}", theme.Backdrop, x, y + (tall / 2), w, tall, tint).raycastTarget = false;
            }
        }

        var rivers = BuildRivers(stretch, s, theme, levels, life);
        var castle = s == MapLayout.StretchCount(levels) - 1 ? CastlePlace(levels) : (Vector2?)null;

        // Above the hills the stretch below rolls up into: its pieces stand on its own ground.
        var start = s == 0 ? bottom : bottom + EdgeHills;
        for (var j = 0; j < PiecesPerStretch + OuterPiecesPerStretch; j++)
        {
            var outer = j >= PiecesPerStretch;
            var n = outer ? OuterPiecesPerStretch : PiecesPerStretch;
            var i = outer ? j - PiecesPerStretch : j;
            var y = start + ((i + 0.5f) * (top - start) / n);

            // Nothing stands in a river: a piece on one moves to its nearer bank.
            foreach (var river in rivers)
            {
                if (MathF.Abs(y - river) < RiverHeight)
                {
                    y = river + (y < river ? -RiverHeight : RiverHeight);
                }
            }

            var k = (y - MapLayout.Bottom - MapLayout.BottomMargin) / MapLayout.Step;
            var pathX = MapLayout.PathPoint(k).X;

            // Beside the path on the side it leaves free; out in the wide window's sides, either side.
            var side = outer ? (i % 2 == 0 ? -1 : 1) : (pathX > 0 ? -1 : 1);
            var x = outer
                ? side * (640 + (((i * 211) + (s * 97)) % 1500))
                : side * (300 + (((j * 53) + (s * 29)) % 170));
            var sprite = theme.Pieces[(j + s) % theme.Pieces.Length];
            var (w, h, coloured, stick) = PieceSize(sprite);
            if (castle is { } c && MathF.Abs(x - c.X) < (CastleWidth + w) / 2 && MathF.Abs(y - c.Y) < (CastleHeight + h) / 2)
            {
                continue;
            }

            var scale = 0.85f + ((((j * 37) + (s * 11)) % 7) * 0.06f);
            var tint = coloured
                ? (j % 2 == 0 ? Color.White : Color.Lerp(Color.White, Color.Black, 0.08f))
                : theme.PieceTints is { } tints ? tints[j % tints.Length]
                : j % 2 == 0 ? palette.Decor : Color.Lerp(palette.Decor, Color.Black, 0.12f);
            if (stick != null)
            {
                Image(stretch, "Stick" + (j + 1), stick, x, y, w * scale, h * scale).raycastTarget = false;
            }

            Image(stretch, "Piece" + (j + 1), sprite, x, y, w * scale, h * scale, tint).raycastTarget = false;
        }

        if (castle is { } place)
        {
            Image(stretch, "Castle", "MapCastle", place.X, place.Y, CastleWidth, CastleHeight).raycastTarget = false;
        }

        for (var c = 0; c < theme.Clouds; c++)
        {
            var w = 260 + (((c * 71) + (s * 43)) % 160);
            var tint = (theme.CloudTints is { } tints ? tints[c % tints.Length] : Color.White).WithAlpha(0.75f);
            var cloud = Image(stretch, "Cloud" + c, "MapCloud", ((c * 977) + (s * 613)) % 3000 - 1500, bottom + ((c + 0.6f) * height / theme.Clouds), w, w * 0.46f, tint);
            cloud.raycastTarget = false;
            life.Sail(cloud.transform, 10 + ((c * 7) % 14));
        }
    }

    /// <summary>
    /// The rivers of a stretch, in lengths laid end to end across the whole width, half-way
    /// between two of its levels; where the path crosses one a wafer bridge lies along the path.
    /// Returns the rivers' heights.
    /// </summary>
    private static List<float> BuildRivers(Transform stretch, int s, MapTheme theme, int levels, MapLife life)
    {
        var heights = new List<float>();
        for (var r = 0; r < theme.Rivers; r++)
        {
            // Between the stretch's 5th and 6th levels, and its 11th and 12th.
            var k = (s * MapLayout.LevelsPerStretch) + 4.5f + (r * 6);
            var y = MapLayout.PathPoint(k).Y;
            if (y + RiverHeight > MapLayout.StretchTop(s, levels))
            {
                continue;
            }

            heights.Add(y);

            // One length more on the left: the row flows right by up to a length and wraps.
            var row = Child(stretch, "River" + r, 0, 0);
            for (var x = -HillsHalfWidth - RiverLength; x <= HillsHalfWidth; x += RiverLength)
            {
                Image(row.transform, $"River{r}_{(int)x}", "MapRiver", x, y, RiverLength, RiverHeight).raycastTarget = false;
            }

            life.Flow(row.transform, 14, RiverLength);

            if (k + 0.5f < levels)
            {
                // Turned to follow the path as it crosses.
                var p = MapLayout.PathPoint(k);
                var slope = (MapLayout.PathPoint(k + 0.05f).X - MapLayout.PathPoint(k - 0.05f).X) / (0.1f * MapLayout.Step);
                var bridge = Image(stretch, $"Bridge{r}", "MapBridge", p.X, p.Y, 190, 225);
                bridge.raycastTarget = false;
                bridge.transform.localRotation = -MathF.Atan(slope) * 180 / MathF.PI;
            }
        }

        return heights;
    }

    /// <summary>Where the castle stands: over the last level, far enough in from the sides to show whole in the portrait view.</summary>
    private static Vector2 CastlePlace(int levels)
    {
        var last = MapLayout.LevelPosition(Math.Max(levels, 1));
        var limit = (Screen.CanvasWidth - CastleWidth) / 2;
        return new Vector2(Math.Clamp(last.X, -limit, limit), last.Y + 40 + (CastleHeight / 2));
    }

    private static (float Width, float Height, bool Coloured, string? Stick) PieceSize(string sprite)
    {
        foreach (var (key, w, h, coloured, stick) in Pieces)
        {
            if (key == sprite)
            {
                return (w, h, coloured, stick);
            }
        }

        return (120, 200, false, null);
    }

    /// <summary>Dots from each level of the stretch to the next one.</summary>
    private static void BuildPath(Transform stretch, int s, int first, int last, int levels)
    {
        var colour = MapLayout.PaletteOf(s).Path;
        // The last level has no next one, so no dots follow it. Dots after a stretch's last level
        // belong to that stretch and may rise above its top edge, which the margin in
        // ShowVisibleStretches covers.
        for (var n = first; n <= last && n < levels; n++)
        {
            for (var d = 1; d <= DotsBetween; d++)
            {
                // For n = 1 the positions are 0.25, 0.5 and 0.75. The 1f keeps the division from
                // being a whole-number one, which would put every dot on the level itself.
                var p = MapLayout.PathPoint(n - 1 + (d / (DotsBetween + 1f)));
                Image(stretch, $"Dot{n}_{d}", "MapPathDot", p.X, p.Y, 38, 38, colour).raycastTarget = false;
            }
        }
    }

    private static LevelButton BuildButton(Transform stretch, int n)
    {
        var p = MapLayout.LevelPosition(n);
        var go = Child(stretch, "Level" + n, p.X, p.Y);
        // Made first so that it lies behind the picture. It is larger than the button, so it must
        // not catch the pointer.
        var shine = Image(go.transform, "Shine", "LevelShine", 0, 0, ButtonSize * 1.5f, ButtonSize * 1.5f);
        shine.raycastTarget = false;
        var image = Image(go.transform, "Picture", LevelButton.LockedSprite, 0, 0, ButtonSize, ButtonSize);
        // Before the screen button, so that it is the one a click reaches (it tells taps from drags).
        var button = go.AddComponent<LevelButton>();
        button.numLevel = n;
        button.buttonImage = image;
        button.button = go.AddComponent<AnimatedButton>();
        button.shine = shine.gameObject;
        // Both texts start empty; LevelButton.Refresh writes the number into them.
        button.numberShadow = Text(go.transform, "NumberShadow", "", 3, 0, ButtonSize, 80, 62, Color.FromHex(0x3A1A40, 0.6f));
        button.numberText = Text(go.transform, "Number", "", 0, 4, ButtonSize, 80, 62);
        var padlock = Image(go.transform, "Lock", "LevelLock", 48, -45, 54, 63);
        padlock.raycastTarget = false;
        button.lockIcon = padlock.gameObject;
        // Filled from left to right, because Refresh lights the first ones up to the stored count.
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
        // The avatar stands over the current level's button and would otherwise take its clicks.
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
