using Master.Game.Common;
using SugarVale.Engine.Audio;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Play;

/// <summary>Boards for the play tests: built in the real game scene, with play started or not.</summary>
public static class PlayBoards
{
    /// <summary>The sounds these tests listen for; the game's own clips may not be registered in a test.</summary>
    private static readonly string[] sounds = ["Error", "SweetBurst", "BoosterAward", "Collected"];

    /// <summary>The board is built but play has not started: nothing falls, nothing is generated.</summary>
    public static GameFixture Build(params string[] rows) => Build(new AsciiLevel(rows));

    public static GameFixture Build(AsciiLevel level, int seed = 1, (int Width, int Height)? screen = null)
    {
        var game = new GameFixture(seed, screen: screen);
        foreach (var name in sounds)
        {
            if (AudioPlayer.Get(name) == null)
            {
                AudioPlayer.Add(new AudioClip(name));
            }
        }

        return game.Load(level);
    }

    /// <summary>A level that generates nothing: emptied cells stay empty, so results can be read off the board.</summary>
    public static AsciiLevel Still(params string[] rows) => new(rows) { Headers = [] };

    /// <summary>Play started on a still level and the board at rest.</summary>
    public static GameFixture Start(params string[] rows) => Build(Still(rows)).StartAndSettle();

    /// <summary>Runs until no swap animates, no gravity cycle runs and input is open again.</summary>
    public static bool Rest(this GameFixture game, double maxSeconds = 30)
    {
        game.Host.Step();
        return game.Host.RunUntil(
            () => !game.Input.currentlySwapping && !Gravity.usingGravity && !Gravity.GravityExecuting() && !game.Input.inputLocked,
            maxSeconds);
    }

    public static int SoundCount(this GameFixture game, string name) => game.Host.Sounds.Count(s => s.Name == name);
}
