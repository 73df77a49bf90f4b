using System.Numerics;

namespace SugarVale.Engine.Input;

/// <summary>
/// The pointer and keys as the host saw them at the start of the frame. Positions are screen
/// pixels with the origin at the bottom left of the game's view, y up.
/// </summary>
public static class PointerInput
{
    private static readonly HashSet<Key> pressed = [];

    public static Vector2 position { get; private set; }

    /// <summary>The primary button is held.</summary>
    public static bool held { get; private set; }

    /// <summary>The primary button went down this frame.</summary>
    public static bool down { get; private set; }

    /// <summary>The primary button was released this frame.</summary>
    public static bool up { get; private set; }

    /// <summary>The secondary button went down this frame.</summary>
    public static bool secondaryDown { get; private set; }

    /// <summary>Vertical wheel movement of this frame.</summary>
    public static float wheel { get; private set; }

    public static bool GetKeyDown(Key key) => pressed.Contains(key);

    /// <summary>A key went down this frame.</summary>
    public static bool anyKeyDown => pressed.Count > 0;

    /// <summary>A shift key is held (Shift+Tab steps the focus backwards).</summary>
    public static bool shift { get; private set; }

    /// <summary>
    /// The player is using the keyboard: set by the last key press, cleared when the pointer
    /// presses or moves. The board cursor and the focus ring show only while it is set.
    /// </summary>
    public static bool usingKeys { get; private set; }

    /// <summary>
    /// The pointer has been pressed or moved since the game started. Until then nothing says
    /// which input the player will use, and the focus ring shows where a key would act.
    /// </summary>
    public static bool pointerUsed { get; private set; }

    // The first frame only tells where the pointer rests: that is no move of the player's.
    private static bool placed;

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
