using System.Numerics;
using Master.Game.Common;
using Master.Game.Scenes;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Input;
using SugarVale.Engine.UI;
using SugarVale.Game.Tests.Play;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Scenes;

/// <summary>
/// The game scene laid out for the window's shape: a column in portrait, the board beside the HUD
/// in landscape. What the player sees and what a click or the keyboard reaches must agree in both.
/// </summary>
public class LayoutTests
{
    /// <summary>A 9 × 9 still board without a match; swapping (1, 1) up lines up three reds in the top row.</summary>
    private static string[] NineByNine()
    {
        var colours = "GBYOP";
        var rows = new string[9];
        for (var y = 0; y < 9; y++)
        {
            var cells = new string[9];
            for (var x = 0; x < 9; x++)
            {
                cells[x] = colours[(x + (2 * y)) % 5].ToString();
            }

            if (y == 0)
            {
                cells[0] = cells[2] = "R";
            }

            if (y == 1)
            {
                cells[1] = "R";
            }

            rows[y] = string.Join(' ', cells);
        }

        return rows;
    }

    private static GameFixture Start(int width, int height) =>
        PlayBoards.Build(PlayBoards.Still(NineByNine()), screen: (width, height)).StartAndSettle();

    /// <summary>A drag by the pointer between two drawn pixels, a frame a step.</summary>
    private static void DragDrawn(GameFixture game, Vector2 from, Vector2 to)
    {
        game.Host.Pointer.DownPixel(from);
        game.Host.Step();
        game.Host.Pointer.MovePixel(to);
        game.Host.Step();
        game.Host.Pointer.Up();
        game.Host.Step();
    }

    /// <summary>Where the piece of a cell is drawn this frame, in view pixels.</summary>
    private static Vector2 DrawnAt(GameFixture game, int x, int y)
    {
        var tile = game.At(x, y)!;
        var key = tile.GetComponent<SpriteRenderer>()!.spriteKey;
        var expected = Camera.main!.WorldToScreenPoint(tile.transform.position);
        var commands = Renderer.Collect().Commands.Where(c => c.SpriteKey == key).ToList();
        Assert.NotEmpty(commands);
        var best = commands.MinBy(c => Vector2.Distance(c.Center, new Vector2(expected.X, Screen.height - expected.Y)));
        return best.Center;
    }

    private static (Vector2 Min, Vector2 Max) BoardPixels()
    {
        var mask = TileCreater.instance!.boardMask!;
        var c = mask.transform.position;
        var half = new Vector3(mask.size / 2, 0);
        var a = Camera.main!.WorldToScreenPoint(c - half);
        var b = Camera.main!.WorldToScreenPoint(c + half);
        return (new Vector2(a.X, Screen.height - b.Y), new Vector2(b.X, Screen.height - a.Y));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    [InlineData(960, 540)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void A_click_on_a_drawn_candy_picks_that_candy_and_the_frame_is_drawn_round_its_cell(int width, int height)
    {
        using var game = Start(width, height);
        var landscape = width > height;
        Assert.Equal(landscape, GameLayout.instance!.landscape);

        var (min, max) = BoardPixels();
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= width && max.Y <= Screen.height, $"the board ({min} to {max}) leaves the view");
        if (landscape && (float)width / height >= 4f / 3f)
        {
            Assert.True(max.Y - min.Y >= 0.6f * height, $"the board is {max.Y - min.Y:0} of {height} pixels tall");
        }

        // The HUD never lies over the board: in landscape it stands beside it, in portrait above and below.
        foreach (var name in new[] { "Hud/MoveBox", "Hud/GoalBox", "Hud/ScoreBox/ScoreText", "SettingsButton" })
        {
            var widget = GameScene.instance!.canvas!.transform.Find(name)!.gameObject.GetComponent<Widget>()!;
            var (a, b) = widget.OverlayRect;
            var p0 = UiEvents.OverlayToScreen(a);
            var p1 = UiEvents.OverlayToScreen(b);
            var apart = landscape
                ? p1.X <= min.X + 1 || p0.X >= max.X - 1
                : Screen.height - p0.Y <= min.Y + 1 || Screen.height - p1.Y >= max.Y - 1;
            Assert.True(apart, $"{name} ({p0} to {p1}) overlaps the board ({min} to {max})");
        }

        // The keyboard's frame is drawn on the piece of the cell it stands on, and follows the arrows.
        game.Host.PressKeys(Key.Tab);
        for (var i = 0; i < 9; i++)
        {
            game.Host.PressKeys(Key.Left);
            game.Host.PressKeys(Key.Up);
        }

        var cursor = BoardCursor.instance!;
        Assert.Equal(new IntVector2(0, 0), cursor.cell);
        game.Host.PressKeys(Key.Right);
        game.Host.PressKeys(Key.Down);
        Assert.Equal(new IntVector2(1, 1), cursor.cell);
        var frame = Renderer.Collect().Commands.Single(c => c.SpriteKey == cursor.GetComponent<SpriteRenderer>()!.spriteKey);
        Assert.True(Vector2.Distance(frame.Center, DrawnAt(game, 1, 1)) < 1.5f, $"the frame at {frame.Center} is not on cell (1, 1) at {DrawnAt(game, 1, 1)}");

        // A drag between the pixels where the red and its upper neighbour are drawn is the swap that lines up the reds.
        DragDrawn(game, DrawnAt(game, 1, 1), DrawnAt(game, 1, 0));
        Assert.True(game.Rest());
        Assert.Equal(19, game.Controller.currentLimit);
        Assert.DoesNotContain(game.Rows(), r => r.Contains('R'));
    }

    [Fact]
    public void The_layout_follows_a_resize_in_the_middle_of_play_and_the_board_stays_as_it_was()
    {
        using var game = Start(540, 960);
        var before = game.Rows();
        var cell = game.Board.GetRealTilePosition(new IntVector2(4, 4));

        game.Host.Resize(1920, 1080);
        game.Host.Step();
        Assert.True(GameLayout.instance!.landscape);
        Assert.Equal(before, game.Rows());
        Assert.Equal(cell, game.Board.GetRealTilePosition(new IntVector2(4, 4)));
        var (min, max) = BoardPixels();
        Assert.True(max.Y - min.Y >= 0.6f * 1080);

        // Back to portrait: the HUD is where it was built, the camera at the origin.
        game.Host.Resize(540, 960);
        game.Host.Step();
        Assert.False(GameLayout.instance.landscape);
        Assert.Equal(Vector3.Zero, Camera.main!.transform.position);
        Assert.Equal(Screen.WorldHeight / 2, Camera.main.orthographicSize);

        DragDrawn(game, DrawnAt(game, 1, 1), DrawnAt(game, 1, 0));
        Assert.True(game.Rest());
        Assert.Equal(19, game.Controller.currentLimit);
    }

    [Fact]
    public void A_popup_is_drawn_larger_in_landscape_within_the_view_and_back_to_its_size_in_portrait()
    {
        using var game = Start(1920, 1080);
        var popup = GameScene.instance!.OpenPopup(Master.Game.Popups.WinPopup.Path)!;
        game.Host.StepSeconds(1);
        Assert.True(popup.fitScale > 1, $"fit {popup.fitScale}");
        AssertInView(popup);

        game.Host.Resize(540, 960);
        game.Host.Step();
        Assert.Equal(1, popup.fitScale);
        AssertInView(popup);
    }

    private static void AssertInView(Master.Core.Popup popup)
    {
        var (min, max) = popup.transform.Find("Background")!.gameObject.GetComponent<Image>()!.OverlayRect;
        var half = new Vector2(Screen.canvasHalfWidth, Screen.CanvasHeight / 2) / Screen.CanvasUnitsPerWorldUnit;
        Assert.True(min.X >= -half.X && min.Y >= -half.Y && max.X <= half.X && max.Y <= half.Y, $"the popup ({min} to {max}) leaves the view (±{half})");
    }

    /// <summary>Every tutorial played by mouse in a wide window: its hands, lifted cells and buttons are where the player can press them.</summary>
    [Theory]
    [MemberData(nameof(SugarVale.Game.Tests.Tutorial.TutorialWalkTests.Scripts), MemberType = typeof(SugarVale.Game.Tests.Tutorial.TutorialWalkTests))]
    public void Every_tutorial_walks_to_its_end_in_a_landscape_window(int level, string key)
    {
        using var game = new GameFixture(1, tutorials: true, screen: (1920, 1080)).Load(level);
        var offScreen = new List<string>();
        var problem = SugarVale.Game.Tests.Tutorial.TutorialWalker.Walk(game, level, key, onStep: (step, _) =>
        {
            // Where a shown text box goes must lie wholly on the screen, though the board fills its height.
            var presenter = global::Tutorial.PerformTutorial.instance!;
            if (presenter.textBox?.activeInHierarchy == true)
            {
                var half = global::Tutorial.TutorialCanvas.BoxHeight / 2 * presenter.textBox.transform.lossyScale.Y;
                var y = presenter.BoxPlace().Y;
                if (MathF.Abs(y) + half > (Screen.WorldHeight / 2) + 0.01f)
                {
                    offScreen.Add($"step {step}: the text box at {y:0.00} ± {half:0.00} leaves the screen");
                }
            }
        });
        Assert.True(problem == null, problem);
        Assert.Empty(offScreen);
        Assert.Equal(1, SugarVale.Engine.Storage.Prefs.GetInt(key));
    }

    [Fact]
    public void A_tutorial_text_box_keeps_its_place_on_the_board_through_a_resize()
    {
        using var game = new GameFixture(1, tutorials: true, screen: (1920, 1080)).Load(1);
        var presenter = global::Tutorial.PerformTutorial.instance!;
        Assert.True(game.Host.RunUntil(() => presenter.textBox?.activeInHierarchy == true, 10));
        game.Host.StepSeconds(1);
        var (min, max) = BoardPixels();
        var box = UiEvents.OverlayToScreen(new Vector2(presenter.textBox!.transform.position.X, presenter.textBox.transform.position.Y));
        Assert.InRange(box.X, min.X, max.X);

        // The box is where the portrait view has it, over the same cells of the board.
        game.Host.Resize(540, 960);
        game.Host.Step();
        Assert.Equal(presenter.enPos.X, presenter.textBox.transform.position.X, 3);
        Assert.Equal(presenter.enPos.Y, presenter.textBox.transform.position.Y, 3);
        Assert.Equal(1f, presenter.textBox.transform.localScale.X, 3);
    }
}
