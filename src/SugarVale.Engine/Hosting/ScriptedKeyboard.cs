using SugarVale.Engine.Input;

namespace SugarVale.Engine.Hosting;

/// <summary>The headless host's keyboard: keys pressed now go down in the next frame, once.</summary>
public sealed class ScriptedKeyboard
{
    private readonly List<Key> pending = [];
    private bool shiftPending;

    /// <summary>Presses these keys together in the next frame.</summary>
    public void Press(params Key[] keys) => pending.AddRange(keys);

    /// <summary>Presses a key with a shift key held (Shift+Tab).</summary>
    public void PressShifted(Key key)
    {
        pending.Add(key);
        shiftPending = true;
    }

    /// <summary>The keys of the frame about to run; the queue empties.</summary>
    internal (List<Key> Keys, bool Shift) Take()
    {
        var keys = new List<Key>(pending);
        var shift = shiftPending;
        pending.Clear();
        shiftPending = false;
        return (keys, shift);
    }

    internal bool HasPending => pending.Count > 0;
}
