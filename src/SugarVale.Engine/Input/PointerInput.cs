using System.Numerics;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Input;

/// <summary>
/// The pointer and keys as the host saw them at the start of the frame. Positions are screen
/// pixels with the origin at the bottom left of the game's view, y up.
/// </summary>
public static class PointerInput
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly HashSet<Key> pressed = [];
        internal Vector2 position;
        internal bool held;
        internal bool down;
        internal bool up;
        internal bool secondaryDown;
        internal float wheel;
        internal bool shift;
        internal bool usingKeys;
        internal bool pointerUsed;
        internal bool placed;
    }

    private static PerGame S => GameContext.Current.pointer;

    private static HashSet<Key> pressed => S.pressed;

    public static Vector2 position { get => S.position; private set => S.position = value; }

    /// <summary>The primary button is held.</summary>
    public static bool held { get => S.held; private set => S.held = value; }

    /// <summary>The primary button went down this frame.</summary>
    public static bool down { get => S.down; private set => S.down = value; }

    /// <summary>The primary button was released this frame.</summary>
    public static bool up { get => S.up; private set => S.up = value; }

    /// <summary>The secondary button went down this frame.</summary>
    public static bool secondaryDown { get => S.secondaryDown; private set => S.secondaryDown = value; }

    /// <summary>Vertical wheel movement of this frame.</summary>
    public static float wheel { get => S.wheel; private set => S.wheel = value; }

    public static bool GetKeyDown(Key key) => pressed.Contains(key);

    /// <summary>A key went down this frame.</summary>
    public static bool anyKeyDown => pressed.Count > 0;

    /// <summary>A shift key is held (Shift+Tab steps the focus backwards).</summary>
    public static bool shift { get => S.shift; private set => S.shift = value; }

    /// <summary>
    /// The player is using the keyboard: set by the last key press, cleared when the pointer
    /// presses or moves. The board cursor and the focus ring show only while it is set.
    /// </summary>
    public static bool usingKeys { get => S.usingKeys; private set => S.usingKeys = value; }

    /// <summary>
    /// The pointer has been pressed or moved since the game started. Until then nothing says
    /// which input the player will use, and the focus ring shows where a key would act.
    /// </summary>
    public static bool pointerUsed { get => S.pointerUsed; private set => S.pointerUsed = value; }

    // The first frame only tells where the pointer rests: that is no move of the player's.
    private static bool placed { get => S.placed; set => S.placed = value; }

    /// <summary>Sets the state of the frame about to run (hosts only).</summary>
    public static void SetFrame(Vector2 pointer, bool isHeld, bool wentDown, bool wentUp, bool secondary = false, float wheelDelta = 0, IEnumerable<Key>? keys = null, bool shiftHeld = false)
    {
        var moved = placed && pointer != position;
        placed = true;
        position = pointer;
        held = isHeld;
        down = wentDown;
        up = wentUp;
        secondaryDown = secondary;
        wheel = wheelDelta;
        pressed.Clear();
        if (keys != null)
        {
            pressed.UnionWith(keys);
        }

        shift = shiftHeld;
        if (pressed.Count > 0)
        {
            usingKeys = true;
        }
        else if (wentDown || secondary || moved || wheelDelta != 0)
        {
            usingKeys = false;
            pointerUsed = true;
        }
    }

    internal static void Reset()
    {
        SetFrame(Vector2.Zero, false, false, false);
        usingKeys = false;
        pointerUsed = false;
        placed = false;
    }
}
