using System.Numerics;
using Master.Art;
using Master.Core;
using Master.Game.Common;
using Master.Game.Scenes;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Timing;
using SugarVale.Engine.UI;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Attempt;

/// <summary>
/// The game scene on a small level, with the attempt driven from outside: the score, the limit and
/// the end check are set directly, and buttons are pressed and stepped past their delay.
/// </summary>
public sealed class AttemptGame : IDisposable
{
    public AttemptGame(AsciiLevel? level = null, Action<GameFixture>? beforeLoad = null, string? dataDir = null)
    {
        Game = new GameFixture(1, dataDir);
        GameSounds.Register();
        Time.Now = () => Clock;
        beforeLoad?.Invoke(Game);
        Game.Load(level ?? Level()).StartAndSettle();
    }

    public GameFixture Game { get; }

    /// <summary>The local clock the game reads.</summary>
    public DateTime Clock { get; set; } = new(2026, 5, 1, 12, 0, 0);

    public GameScene Scene => GameScene.instance!;

    public GameBoard Board => GameBoard.instance!;

    /// <summary>A 3 × 3 board of random candies with a score goal of 100 (stars at 100, 200, 300).</summary>
    public static AsciiLevel Level(int id = 1, string limitType = "Moves", int limit = 10)
    {
        var level = new AsciiLevel(". . .", ". . .", ". . .") { Id = id, LimitType = limitType, Limit = limit };
        level.Goals.Add("{\"$type\": \"Master.Game.Common.ReachScoreGoal\", \"score\": 100}");
        return level;
    }

    public T? Popup<T>()
        where T : Popup => Scene.Find<T>();

    public T Open<T>()
        where T : Popup => Popup<T>() ?? throw new Xunit.Sdk.XunitException($"{typeof(T).Name} is not open; open: {string.Join(", ", Scene.currentPopups.Select(p => p.GetType().Name))}");

    /// <summary>Presses a button and steps until its click has been raised.</summary>
    public void Press(AnimatedButton? button)
    {
        Assert.NotNull(button);
        button.Press();
        Game.Host.StepSeconds(AnimatedButton.ClickDelay);
        Game.Host.Step();
    }

    /// <summary>A real click: press and release over the widget.</summary>
    public void Click(Widget widget)
    {
        var p = widget.transform.position;
        Game.Host.Pointer.DownOverlay(new Vector2(p.X, p.Y));
        Game.Host.Step();
        Game.Host.Pointer.Up();
        Game.Host.Step();
    }

    /// <summary>Ends the attempt as won with this score (the limit left as it is).</summary>
    public void Win(int score)
    {
        Board.gameState.score = score;
        Scene.CheckEndGame();
    }

    /// <summary>Ends the attempt with the limit used up and the goals not met.</summary>
    public void RunOut()
    {
        Board.gameState.score = 0;
        Board.currentLimit = 0;
        Scene.CheckEndGame();
    }

    /// <summary>Steps past an end popup's delay.</summary>
    public void WaitForEndPopup() => Game.Host.StepSeconds(GameplayConstants.EndGamePopupDelay + 0.05);

    public static int Coins
    {
        get => Prefs.GetInt(SaveKeys.Coins);
        set => Prefs.SetInt(SaveKeys.Coins, value);
    }

    public static int Lives
    {
        get => Prefs.GetInt(SaveKeys.Lives);
        set => Prefs.SetInt(SaveKeys.Lives, value);
    }

    public void Dispose()
    {
        Game.Dispose();
    }
}
