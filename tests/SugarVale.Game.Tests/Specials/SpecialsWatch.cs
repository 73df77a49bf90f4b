using Master.Game.Common;
using SugarVale.Engine.Audio;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Specials;

/// <summary>
/// Follows the pieces that lie on the board at one moment and notes, frame by frame, when
/// each of them leaves it (its object goes back to its pool).
/// </summary>
public sealed class SpecialsWatch
{
    private readonly GameFixture game;
    private readonly Dictionary<Tile, (int X, int Y)> cells = [];
    private readonly int startFrame;

    public SpecialsWatch(GameFixture game)
    {
        this.game = game;
        startFrame = game.Host.Frame;
        foreach (var tile in game.Board.GetAllTiles())
        {
            if (tile != null)
            {
                cells[tile] = (tile.pos.x, tile.pos.y);
            }
        }
    }

    /// <summary>Frames after the watch began in which each original piece left, by its original cell.</summary>
    public Dictionary<(int X, int Y), int> Gone { get; } = [];

    public SpecialsWatch Run(int frames)
    {
        Note();
        for (var i = 0; i < frames; i++)
        {
            game.Host.Step();
            Note();
        }

        return this;
    }

    /// <summary>Steps until the board is at rest, noting as it goes.</summary>
    public SpecialsWatch Settle(double maxSeconds = 30)
    {
        Note();
        game.Host.Step();
        Note();
        var frames = (int)(maxSeconds * 60);
        for (var i = 0; i < frames && !AtRest(); i++)
        {
            game.Host.Step();
            Note();
        }

        Assert.True(AtRest(), "the board did not come to rest");
        return this;
    }

    /// <summary>Lets pieces move again after a frozen stretch, and runs until the board is at rest.</summary>
    public SpecialsWatch ResumeAndSettle()
    {
        Slot.active = true;
        Gravity.StartGravity2();
        return Settle();
    }

    public int? GoneAt(int x, int y) => Gone.TryGetValue((x, y), out var f) ? f : null;

    /// <summary>The sounds of these effects, so that playing them is recorded.</summary>
    public static void AddSounds()
    {
        foreach (var name in new[] { "LineVerticalHorizontal", "CandyWrap", "ColorBomb", "SweetBurst" })
        {
            AudioPlayer.Add(new AudioClip(name));
        }
    }

    /// <summary>How often a sound was played since the given count of recorded sounds.</summary>
    public static int Played(GameFixture game, string name, int since = 0) => game.Host.Sounds.Skip(since).Count(s => s.Name == name);

    public static bool AtRest() => !Gravity.usingGravity && !Gravity.GravityExecuting() && GameInput.instance?.inputLocked == false;

    /// <summary>No sequence may keep the board busy or a cell shut once everything has run.</summary>
    public static void AssertClean()
    {
        Assert.Equal(0, Gravity.countPerform);
        Assert.DoesNotContain(Slot.map.Values, s => s.destroying);
    }

    private void Note()
    {
        var frame = game.Host.Frame - startFrame;
        foreach (var (tile, cell) in cells)
        {
            if (!Gone.ContainsKey(cell) && !tile.gameObject.activeSelf)
            {
                Gone[cell] = frame;
            }
        }
    }
}
