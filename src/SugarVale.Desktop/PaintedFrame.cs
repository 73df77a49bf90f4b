using SugarVale.Engine.Graphics;

namespace SugarVale.Desktop;

/// <summary>
/// What the window shows: the draw list last painted and the window's size then. A frame whose
/// list is the same would paint the same pixels again, so the window skips it and rests; the game
/// still steps every frame, so its timers (a hint, a countdown, the lives clock) change the list
/// on time and wake the painting.
/// </summary>
internal sealed class PaintedFrame
{
    /// <summary>
    /// At rest the picture is still painted again this often: without a compositor a window that
    /// was covered shows what the desktop left there until it is painted.
    /// </summary>
    public const double RestRepaintSeconds = 0.25;

    private readonly List<DrawCommand> commands = [];
    private Color background;
    private (int Width, int Height) window;
    private double paintedAt = double.NegativeInfinity;
    private bool whole;

    /// <summary>The commands on screen, when the picture is theirs in full (else null: paint it all again).</summary>
    public IReadOnlyList<DrawCommand>? Commands => whole ? commands : null;

    /// <summary>The background and the window size the picture on screen was painted with.</summary>
    public bool Matches(DrawList list, (int Width, int Height) size) => whole && size == window && list.Background == background;

    /// <summary>True when <paramref name="list"/> in a window of this size is what is on screen already (and was painted lately).</summary>
    public bool Shows(DrawList list, (int Width, int Height) size, double now)
    {
        if (now - paintedAt >= RestRepaintSeconds || size != window || list.Background != background || list.Commands.Count != commands.Count)
        {
            return false;
        }

        var next = list.Commands;
        for (var i = 0; i < next.Count; i++)
        {
            if (!next[i].Equals(commands[i]))
            {
                return false;
            }
        }

        return true;
    }

    public void Painted(DrawList list, (int Width, int Height) size, double now)
    {
        commands.Clear();
        commands.AddRange(list.Commands);
        background = list.Background;
        window = size;
        paintedAt = now;
        whole = true;
    }

    /// <summary>The next frame is painted whatever it shows (a picture arrived, the screen was lost).</summary>
    public void Forget()
    {
        paintedAt = double.NegativeInfinity;
        whole = false;
    }
}
