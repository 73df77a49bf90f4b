using System.Numerics;
using System.Text;
using Master.Core;
using Master.Game.Common;
using Master.Game.Scenes;
using SugarVale.Engine.Content;
using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Storage;
using Tutorial;

namespace SugarVale.Game.Tests.Support;

/// <summary>
/// The real game in the headless host: a level text (shipped or a fixture) loaded into the
/// game scene, with helpers to step, drag from cell to cell and read the board back.
/// </summary>
public sealed class GameFixture : IDisposable
{
    /// <param name="tutorials">
    /// Whether the tutorials of levels that have one, and the start popup's words about new kinds,
    /// are shown. Off by default: most tests use level numbers for their own boards and count on a
    /// board they can touch at once.
    /// </param>
    /// <param name="screen">The virtual screen in pixels; 540 × 960 (portrait) unless given.</param>
    public GameFixture(int seed = 1, string? dataDir = null, bool tutorials = false, (int Width, int Height)? screen = null)
    {
        Host = new HeadlessHost(new HostOptions { Seed = seed, DataDir = dataDir, ScreenWidth = screen?.Width ?? 540, ScreenHeight = screen?.Height ?? 960 });
        Texts = new MemoryTextSource(Resources.Source);
        Resources.Source = Texts;
        World.RethrowFaults = true;
        ListShuffle.Seed(seed);
        GameStartup.Register();
        if (!tutorials)
        {
            foreach (var key in BaseTutorial.Keys.Values)
            {
                Prefs.SetInt(key, 1);
            }

            foreach (var (kind, _) in KindIntro.Table)
            {
                Prefs.SetInt(SaveKeys.KindIntro(kind), 1);
            }
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>Lets remote level addresses name this machine, as a developer's local server does (the tests' loopback server).</summary>
    public GameFixture AllowLocalServers()
    {
        var settings = System.Text.Json.Nodes.JsonNode.Parse(Resources.Shipped.Load(global::Services.ServiceSettings.ResourcePath)!)!.AsObject();
        settings["allowLocalLevelAddresses"] = true;
        Texts.Set(global::Services.ServiceSettings.ResourcePath, settings.ToJsonString());
        return this;
    }

    public MemoryTextSource Texts { get; }

    public TileCreater Board => TileCreater.instance!;

    public GameBoard Controller => GameBoard.instance!;

    public GameInput Input => GameInput.instance!;

    /// <summary>Loads the game scene on a fixture level, numbered as the fixture says.</summary>
    public GameFixture Load(AsciiLevel level)
    {
        Texts.Set("Levels/" + level.Id, level.ToJson());
        return Load(level.Id);
    }

    /// <summary>Loads the game scene on a level number (shipped, or set in <see cref="Texts"/>).</summary>
    public GameFixture Load(int levelNumber)
    {
        SceneManager.LoadSceneNow(GameSceneBuilder.SceneName);
        PuzzleMatchManager.instance!.lastSelectedLevel = levelNumber;
        Host.Step();
        return this;
    }

    /// <summary>Runs until play has started (the goals are shown for 2.4 s first) and the board is at rest.</summary>
    public GameFixture StartAndSettle(double maxSeconds = 30)
    {
        Host.RunUntil(() => GameScene.instance?.gameStarted == true, 5);
        Settle(maxSeconds);
        return this;
    }

    /// <summary>
    /// Starts play without the 2.4 s of the goals popup, for tests that look at play and not at its
    /// start: the popup is closed as it opens, which starts play as its own closing does. True once play has started.
    /// </summary>
    public bool StartNow(double maxSeconds = 5)
    {
        return Host.RunUntil(
            () =>
            {
                var scene = GameScene.instance;
                if (scene?.TopPopup is Master.Game.Popups.LevelGoalsPopup goals)
                {
                    goals.Close();
                }

                return scene?.gameStarted == true;
            },
            maxSeconds);
    }

    /// <summary>Runs until no gravity cycle is running and input is open again.</summary>
    public bool Settle(double maxSeconds = 30)
    {
        Host.Step();
        return Host.RunUntil(() => !Gravity.usingGravity && !Gravity.GravityExecuting() && GameInput.instance?.inputLocked == false, maxSeconds);
    }

    public Tile? At(int x, int y) => Board.GetTile(new IntVector2(x, y));

    /// <summary>The cells of the board (not its holes) that hold no piece.</summary>
    public List<IntVector2> EmptyCells()
    {
        var level = Controller.level!;
        var empty = new List<IntVector2>();
        for (var i = 0; i < level.width * level.height; i++)
        {
            var p = Board.GetTilePosition(i);
            if (level.tiles[i] is not HoleTile && Board.GetTile(p) == null)
            {
                empty.Add(p);
            }
        }

        return empty;
    }

    public Vector2 CellPoint(int x, int y)
    {
        var p = Board.GetRealTilePosition(new IntVector2(x, y));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses on one cell, moves to another over a few frames and releases.</summary>
    public void Drag(int x0, int y0, int x1, int y1)
    {
        Host.Pointer.Down(CellPoint(x0, y0));
        Host.Step();
        Host.Pointer.MoveTo(CellPoint(x1, y1));
        Host.Step();
        Host.Pointer.Up();
        Host.Step();
    }

    /// <summary>The board as rows of piece codes (as <see cref="AsciiLevel"/> writes them), for assertions.</summary>
    public string[] Rows()
    {
        var level = Controller.level!;
        var rows = new string[level.height];
        for (var y = 0; y < level.height; y++)
        {
            var sb = new StringBuilder();
            for (var x = 0; x < level.width; x++)
            {
                if (x > 0)
                {
                    sb.Append(' ');
                }

                sb.Append(Code(x, y));
            }

            rows[y] = sb.ToString();
        }

        return rows;
    }

    public string Code(int x, int y)
    {
        var p = new IntVector2(x, y);
        if (Controller.level!.tiles[Board.GetTileIndex(p)] is HoleTile)
        {
            return "#";
        }

        var code = Board.GetTile(p) switch
        {
            null => "_",
            StripedCandy s => Letter(s.color) + (s.direction == StripeDirection.Horizontal ? "h" : "v"),
            WrappedCandy w => Letter(w.color) + "w",
            Candy c => Letter(c.color),
            ColorBomb => "*",
            Chocolate ch => "C" + ch.type.ToString()[^1],
            Collectable c => c.type == CollectableType.Cherry ? "ch" : "wm",
            SpecialBlock b => b.type switch
            {
                SpecialBlockType.Marshmallow => "M",
                SpecialBlockType.Unbreakable => "U",
                SpecialBlockType.PinkBiscuit => "K",
                _ => "V",
            },
            _ => "?",
        };
        var back = Board.GetBackElement(p);
        if (back != null)
        {
            code += "+" + back.type switch
            {
                BackElementType.Honey => "h",
                BackElementType.Biscuit1 => "b1",
                BackElementType.Biscuit2 => "b2",
                BackElementType.Syrup1 => "s1",
                _ => "s2",
            };
        }

        var front = Board.GetFrontElement(p);
        if (front != null)
        {
            code += "/" + front.type switch
            {
                FrontElementType.Lock => "l",
                FrontElementType.Ice1 => "i1",
                _ => "i2",
            };
        }

        return code;
    }

    private static string Letter(CandyColor c) => c switch
    {
        CandyColor.Red => "R",
        CandyColor.Green => "G",
        CandyColor.Blue => "B",
        CandyColor.Orange => "O",
        CandyColor.Purple => "P",
        _ => "Y",
    };

    public void Dispose()
    {
        Host.Dispose();
    }
}
