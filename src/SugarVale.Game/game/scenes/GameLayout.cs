using System.Numerics;
using Master.Game.Common;
using Master.Game.UI;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;
using SugarVale.Engine.Hosting;

namespace Master.Game.Scenes;

/// <summary>
/// Lays the game scene out for the window's shape, live. Taller than wide, the portrait column:
/// the HUD above the board, the boosters under it, the camera at the origin. Wider than tall, the
/// board as large as the height allows in the middle, the limit, score and goals in a column to
/// its left and the pause button and boosters in one to its right. The board's world never moves:
/// the camera is moved and zoomed instead, so hit-testing, the keyboard frame and the tutorials'
/// hands follow it, and a resize in the middle of a move changes nothing in play.
/// </summary>
public sealed class GameLayout : Behaviour
{
    /// <summary>Share of the view's height the board fills in landscape when the width allows.</summary>
    public const float LandscapeBoardShare = 0.92f;

    /// <summary>Canvas units between the board and a side column, and round the columns.</summary>
    public const float Gap = 36;

    /// <summary>The side columns' width: never wider than this, and narrower ones are scaled down.</summary>
    public const float ColumnWidth = 640;

    /// <summary>The width the HUD's contents need; a narrower column scales them down, a wider one up to <see cref="MaxColumnScale"/>.</summary>
    public const float ColumnContent = 460;

    public const float MaxColumnScale = 1.3f;

    private readonly List<(Transform Item, Vector3 Position, Vector3 Scale, Vector2 Size)> portrait = [];
    private Transform? topBar;
    private Transform? moveBox;
    private Transform? scoreBox;
    private Transform? goalBox;
    private Transform? boosterBar;
    private Transform? boosterBack;
    private Transform? pause;
    private Transform? boosterPanel;
    private Transform? boosterPanelBottom;
    private Transform? boosterText;
    private Transform? compliments;
    private Transform? skipHint;
    private Vector4 laidOutFor = new(-1);

    /// <summary>The board's rectangle in canvas units as last laid out (centre and size).</summary>
    public Vector2 boardCentre { get; private set; }

    public Vector2 boardSize { get; private set; }

    public bool landscape { get; private set; }

    public static GameLayout? instance
    {
        get => GameContext.Current.One<GameLayout>();
        private set => GameContext.Current.One<GameLayout>() = value;
    }

    public static void Attach(Transform hud) => hud.gameObject.AddComponent<GameLayout>();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Start()
    {
        var hud = transform;
        topBar = Remember(hud.Find("Hud/TopBar"));
        moveBox = Remember(hud.Find("Hud/MoveBox"));
        scoreBox = Remember(hud.Find("Hud/ScoreBox"));
        goalBox = Remember(hud.Find("Hud/GoalBox"));
        boosterBar = Remember(hud.Find("BoosterBar"));
        boosterBack = Remember(hud.Find("BoosterBar/BarBack"));
        foreach (var b in BoosterBar.instance?.buttons ?? [])
        {
            Remember(b.transform);
        }

        pause = Remember(hud.Find("SettingsButton"));
        boosterPanel = Remember(hud.Find("IngameBoosterPanel"));
        boosterPanelBottom = Remember(hud.Find("IngameBoosterPanel/Bottom"));
        boosterText = Remember(hud.Find("IngameBoosterText"));
        compliments = Remember(hud.Find("grComplimentText"));
        skipHint = Remember(hud.Find("pnIgnoreAward/Hint"));
        Apply();
    }

    protected override void LateUpdate() => Apply();

    /// <summary>Lays out again if the view or the board changed since the last time.</summary>
    public void Apply()
    {
        var (centre, size) = BoardWorldRect();
        var key = new Vector4(Screen.width, Screen.height, size.X + (centre.X * 7), size.Y + (centre.Y * 7));
        if (key == laidOutFor)
        {
            return;
        }

        laidOutFor = key;
        var camera = Camera.main;
        camera?.transform.FinishTweens();
        landscape = Screen.landscape;
        if (!landscape)
        {
            RestorePortrait();
            if (camera != null)
            {
                camera.orthographicSize = Screen.WorldHeight / 2;
                camera.transform.position = Vector3.Zero;
            }

            boardCentre = new Vector2(centre.X, centre.Y) * Screen.CanvasUnitsPerWorldUnit;
            boardSize = size * Screen.CanvasUnitsPerWorldUnit;
            Tutorial.PerformTutorial.instance?.PlaceTextBox();
            return;
        }

        LayOutLandscape(camera, centre, size);
        Tutorial.PerformTutorial.instance?.PlaceTextBox();
    }

    /// <summary>The board's world rectangle: its mask once a level is built, else the area a board may fill.</summary>
    private static (Vector2 Centre, Vector2 Size) BoardWorldRect()
    {
        var mask = TileCreater.instance?.boardMask;
        if (mask != null && mask.size.X > 0 && mask.size.Y > 0)
        {
            var p = mask.transform.position;
            return (new Vector2(p.X, p.Y), mask.size);
        }

        var top = GameSceneBuilder.BoardTopY;
        var bottom = GameSceneBuilder.BoardBottomY;
        return (new Vector2(0, (top + bottom) / 2), new Vector2(Screen.WorldHeight * Screen.PortraitAspect, top - bottom));
    }

    private void LayOutLandscape(Camera? camera, Vector2 worldCentre, Vector2 worldSize)
    {
        var halfWidth = Screen.canvasHalfWidth;
        var aspect = worldSize.X / MathF.Max(worldSize.Y, 1e-3f);

        // As tall as the view allows, as long as two columns of at least their contents' width fit beside it.
        var height = Screen.CanvasHeight * LandscapeBoardShare;
        var room = (2 * halfWidth) - (2 * ColumnContent) - (4 * Gap);
        height = MathF.Max(Screen.CanvasHeight * 0.3f, MathF.Min(height, room / aspect));
        var width = height * aspect;
        boardCentre = Vector2.Zero;
        boardSize = new Vector2(width, height);

        if (camera != null)
        {
            var zoom = worldSize.Y / (height / Screen.CanvasUnitsPerWorldUnit);
            camera.orthographicSize = Screen.WorldHeight / 2 * zoom;
            camera.transform.position = new Vector3(worldCentre.X, worldCentre.Y, 0);
        }

        var column = MathF.Min(ColumnWidth, halfWidth - (width / 2) - (2 * Gap));
        // A roomy column draws its contents larger: a small landscape window has a short canvas unit.
        var fit = Math.Clamp(column / ColumnContent, 0.4f, MaxColumnScale);
        var columnHeight = MathF.Min(height, Screen.CanvasHeight - (2 * Gap));
        var left = -((width / 2) + Gap + (column / 2));
        var right = -left;
        var top = columnHeight / 2;

        Place(topBar, left, 0, Vector3.One, new Vector2(column, columnHeight));
        Place(moveBox, left, top - (200 * fit), Scaled(fit));
        Place(scoreBox, left, 40 * fit, Scaled(fit));
        Place(goalBox, left, -top + (210 * fit), Scaled(fit));

        Place(boosterBar, right, 0, Vector3.One);
        Place(boosterBack, right, 0, Vector3.One, new Vector2(column, columnHeight));
        Place(pause, right, top - (110 * fit), Scaled(fit));
        var buttons = BoosterBar.instance?.buttons ?? [];
        for (var i = 0; i < buttons.Count; i++)
        {
            Place(buttons[i].transform, right, top - ((370 + (i * 215)) * fit), Scaled(fit));
        }

        Place(boosterText, right, -top + (110 * fit), Vector3.One, new Vector2(column - 30, 140));

        // In booster mode everything but the board is dimmed: the panel covers the left, its child the right.
        var cover = new Vector2(Screen.CanvasHeight * 6, Screen.CanvasHeight * 3);
        Place(boosterPanel, -(width / 2) - (cover.X / 2), 0, Vector3.One, cover);
        Place(boosterPanelBottom, (width / 2) + (cover.X / 2), 0, Vector3.One, cover);

        // Over the board as in the portrait view, drawn as much larger as the board is.
        PlaceOnBoard(compliments);
        Place(skipHint, 0, -(Screen.CanvasHeight / 2) + 40, Vector3.One);
    }

    private static Vector3 Scaled(float s) => new(s, s, 1);

    private Transform? Remember(Transform? item)
    {
        if (item != null)
        {
            portrait.Add((item, item.localPosition, item.localScale, item.gameObject.GetComponent<Widget>()?.size ?? Vector2.Zero));
        }

        return item;
    }

    private void RestorePortrait()
    {
        foreach (var (item, position, scale, size) in portrait)
        {
            item.localPosition = position;
            item.localScale = scale;
            if (item.gameObject.GetComponent<Widget>() is { } widget)
            {
                widget.size = size;
            }
        }
    }

    /// <summary>Puts an item's centre at a canvas point, whatever its parent (a tutorial may have lifted it).</summary>
    private static void Place(Transform? item, float x, float y, Vector3 scale, Vector2? size = null)
    {
        if (item == null)
        {
            return;
        }

        item.position = new Vector3(x, y, 0) / Screen.CanvasUnitsPerWorldUnit;
        item.localScale = scale;
        if (size is { } s && item.gameObject.GetComponent<Widget>() is { } widget)
        {
            widget.size = s;
        }
    }

    private void PlaceOnBoard(Transform? item)
    {
        var original = portrait.Find(p => p.Item == item);
        if (item == null || original.Item == null)
        {
            return;
        }

        // In the portrait view the canvas point is also the world point over the board.
        var hud = ViewSpace.WorldToHud(original.Position / Screen.CanvasUnitsPerWorldUnit) * Screen.CanvasUnitsPerWorldUnit;
        Place(item, hud.X, hud.Y, original.Scale);
    }
}
