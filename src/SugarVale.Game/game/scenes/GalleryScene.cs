using System.Numerics;
using Master.Art;
using Master.Core;
using SugarVale.Engine.Audio;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.UI;

namespace Master.Game.Scenes;

/// <summary>Every sprite of the game on a checkerboard of cells, with the title in the real font.</summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public const int Columns = 7;

    /// <summary>Pieces shown on the right of the candy block and in the rows below it, in reading order.</summary>
    public static readonly string[] Extras =
    [
        "ColorBomb", "Marshmallow", "Chocolate1", "Chocolate2", "Chocolate3", "Unbreakable", "PinkBiscuit", "Movable",
        "Cherry", "Watermelon", "Honey", "Biscuit1", "Biscuit2", "Syrup1", "Syrup2", "Lock", "Ice1", "Ice2",
        "TeleportStart", "TeleportEnd", "FlowMark", "GeneratorMark", "TeleportIcon", "FlowIcon", "GeneratorIcon", "SignDown", "LightBall", "Particle", "StripedLine", "Beam", "Star", "StarOff",
        "Heart", "Coin", "Clock", "Panel", "Button", "ButtonGreen", "BoosterLollipop", "BoosterBomb", "BoosterSwitch",
        "TutorialBox", "KeyCap",
        "BoosterColorBomb", "Hand", "Tick", "ButtonBlue", "Ribbon", "Cross", "IceIcon", "LockIcon", "MarshmallowIcon", "PauseSign", "Card", "BarBack", "BarFill", "KeyCursor", "FocusRingPill", "FocusRingRound", "Flash", "Ring", "Spark", "Confetti",
        .. MapArt.Keys,
        .. FlagArt.Keys,
        HomeArt.Sky, HomeArt.GameSky, HomeArt.Light, HomeArt.Logo,
        .. Enumerable.Range(0, BoardArt.PortalLooks.Length).SelectMany(i => new[] { BoardArt.TeleportKey(BoardArt.TeleportStartKey, i), BoardArt.TeleportKey(BoardArt.TeleportEndKey, i) }),
    ];

    /// <summary>Front elements are shown over a candy, as they lie on the board.</summary>
    private static readonly HashSet<string> OverCandy = ["Lock", "Ice1", "Ice2"];

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = 7f;
        camera.backgroundColor = Color.FromHex(0x241638);

        var keys = Layout();
        var rows = (keys.Count + Columns - 1) / Columns;
        var cell = SpriteLibrary.Get("DarkBg")?.size.X ?? 1f;

        // The view grows with the rows, so that every picture stays on screen between the title
        // above (the top fifth of the view) and the row of drawing checks below.
        camera.orthographicSize = MathF.Max(camera.orthographicSize, ((rows * cell / 2) + 0.5f) / 0.6f);
        var board = new GameObject("Board");
        board.transform.position = new Vector3(0, -0.5f, 0);
        for (var i = 0; i < rows * Columns; i++)
        {
            var (x, y) = (i % Columns, i / Columns);
            var at = new Vector3((x - ((Columns - 1) / 2f)) * cell, (((rows - 1) / 2f) - y) * cell, 0);
            Place(board, (x + y) % 2 == 0 ? "DarkBg" : "LightBg", at, 0);
            if (i >= keys.Count)
            {
                continue;
            }

            if (OverCandy.Contains(keys[i]))
            {
                Place(board, "GreenCandy", at, 1);
            }

            Place(board, keys[i], at, 2);
        }

        var canvas = Canvas.Create("Canvas");
        AddText(canvas, "Title", GameInfo.Title, new Vector2(0, 760), 120, Color.White);
        AddText(canvas, "Subtitle", "Sprite gallery · Süße Träume · Délices", new Vector2(0, 630), 44, Color.FromHex(0xFFD6EC));

        // A row that shows what the drawing backend does besides plain sprites: a bar filled from
        // the left, a turned and a mirrored sprite, and texts aligned in their boxes.
        var bar = canvas.gameObject.AddChild("Bar");
        bar.transform.localPosition = new Vector3(-340, -820, 0);
        var fill = bar.AddComponent<Image>();
        fill.spriteKey = "ButtonGreen";
        fill.size = new Vector2(300, 100);
        fill.fillAmount = 0.6f;
        var turned = board.AddChild("Turned");
        var checks = -0.75f * camera.orthographicSize;
        turned.transform.position = new Vector3(-0.2f, checks, 0);
        turned.transform.localRotation = 20;
        turned.AddComponent<SpriteRenderer>().spriteKey = "Star";
        var mirrored = board.AddChild("Mirrored");
        mirrored.transform.position = new Vector3(1f, checks, 0);
        var hand = mirrored.AddComponent<SpriteRenderer>();
        hand.spriteKey = "Hand";
        hand.flipX = true;
        AddText(canvas, "Left", "left", new Vector2(380, -780), 40, Color.White).alignment = TextAlignment.Left;
        AddText(canvas, "Right", "right", new Vector2(380, -860), 40, Color.White).alignment = TextAlignment.Right;

        if (AudioPlayer.Get(GameSounds.MusicName) is { } music)
        {
            AudioPlayer.Backend.PlayMusic(music, 0.4f);
        }
    }

    /// <summary>The keys cell by cell: each colour's four forms in a row with three extras beside them, then the rest.</summary>
    public static List<string> Layout()
    {
        var keys = new List<string>();
        var extra = 0;
        foreach (var style in CandyArt.Styles)
        {
            keys.AddRange(Enum.GetValues<CandyForm>().Select(style.Key));
            for (var k = 0; k < Columns - 4; k++)
            {
                keys.Add(Extras[extra++]);
            }
        }

        keys.AddRange(Extras.Skip(extra));

        // Word art (the compliments of every language) last, each shrunk into its cell.
        keys.AddRange(SpriteLibrary.All.Where(s => s.wordArt != null).Select(s => s.key));
        return keys;
    }

    private static void Place(GameObject board, string key, Vector3 at, int order)
    {
        var go = board.AddChild(key);
        go.transform.localPosition = at;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.spriteKey = key;
        renderer.sortingOrder = order;

        // Pictures bigger than a cell (panels, buttons, bars) are shrunk to fit in it.
        var size = renderer.size;
        var longest = MathF.Max(size.X, size.Y);
        if (longest > 1.01f)
        {
            var s = 0.9f / longest;
            go.transform.localScale = new Vector3(s, s, 1);
        }
    }

    private static Text AddText(Canvas canvas, string name, string text, Vector2 at, float size, Color color)
    {
        var go = canvas.gameObject.AddChild(name);
        go.transform.localPosition = new Vector3(at, 0);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.size = new Vector2(MathF.Min(1000, 2 * (540 - MathF.Abs(at.X))), size * 1.4f);
        return label;
    }
}
