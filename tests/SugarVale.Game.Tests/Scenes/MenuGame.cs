using System.Numerics;
using Master.Core;
using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Engine.Timing;
using SugarVale.Engine.UI;
using SugarVale.Game.Tests.Attempt;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Scenes;

/// <summary>The game in the headless host from a menu scene: home or the level map, pressed through to play.</summary>
public sealed class MenuGame : IDisposable
{
    public MenuGame(Action<GameFixture>? before = null, string? dataDir = null)
    {
        Game = new GameFixture(1, dataDir);
        Time.Now = () => new DateTime(2026, 5, 1, 12, 0, 0);
        before?.Invoke(Game);
    }

    public GameFixture Game { get; }

    public LevelScene Map => LevelScene.instance ?? throw new Xunit.Sdk.XunitException("The map is not open; the scene is " + SceneManager.activeSceneName);

    public BaseScene Scene => BaseScene.current!;

    public MenuGame Open(string scene)
    {
        Loader.EnsureGlobals();
        SceneManager.LoadSceneNow(scene);
        Game.Host.Step();
        return this;
    }

    /// <summary>Sets a shipped level number to a small 3 × 3 score level (a win is one check away).</summary>
    public MenuGame WithScoreLevel(int id)
    {
        Game.Texts.Set("Levels/" + id, AttemptGame.Level(id).ToJson());
        return this;
    }

    public T Open<T>()
        where T : Popup => Scene.Find<T>() ?? throw new Xunit.Sdk.XunitException($"{typeof(T).Name} is not open; open: {string.Join(", ", Scene.currentPopups.Select(p => p.GetType().Name))}");

    /// <summary>Presses a button and steps until its click has been raised.</summary>
    public void Press(AnimatedButton? button)
    {
        Assert.NotNull(button);
        button.Press();
        Game.Host.StepSeconds(AnimatedButton.ClickDelay);
        Game.Host.Step();
    }

    /// <summary>Runs until the named scene is loaded and its fade is over.</summary>
    public void WaitForScene(string name)
    {
        Assert.True(Game.Host.RunUntil(() => SceneManager.activeSceneName == name && !SceneFader.Running, 5), "Still in " + SceneManager.activeSceneName);
        Game.Host.Step();
    }

    public void Key(SugarVale.Engine.Input.Key key) => Game.Host.PressKeys(key);

    /// <summary>Drags the map down from the middle of the view, further than a tap.</summary>
    public void DragMap()
    {
        Game.Host.Pointer.DownOverlay(Vector2.Zero);
        Game.Host.Step();
        Game.Host.Pointer.MoveOverlay(new Vector2(0, -3));
        Game.Host.Step();
        Game.Host.Pointer.Up();
        Game.Host.Step();
    }

    /// <summary>A real click at the centre of a widget.</summary>
    public void Click(Widget widget)
    {
        var p = widget.transform.position;
        Game.Host.Pointer.DownOverlay(new Vector2(p.X, p.Y));
        Game.Host.Step();
        Game.Host.Pointer.Up();
        Game.Host.StepSeconds(AnimatedButton.ClickDelay);
        Game.Host.Step();
    }

    public void Dispose() => Game.Dispose();
}
