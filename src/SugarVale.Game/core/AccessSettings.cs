using Master.Game.Common;
using SugarVale.Engine.Storage;

namespace Master.Core;

/// <summary>
/// The player's comfort settings, stored under keys of their own: how soon the hint shows, and
/// reduced motion (no camera shake, shorter flights, no drifting score). The defaults keep the
/// game as it always played; nothing here changes the rules or their timings.
/// </summary>
public static class AccessSettings
{

    /// <summary>Seconds after a settle before the hint shows; 0 is off.</summary>
    public static readonly int[] HintDelays = [0, 3, 5, 10];

    public const int DefaultHintDelay = (int)GameplayConstants.TimeBetweenRandomMatchSuggestions;

    /// <summary>How much faster a collected piece flies to its goal with reduced motion.</summary>
    public const float ReducedFlightSpeedUp = 2f;

    /// <summary>The stored hint delay in seconds (0 = off); a value not offered reads as the default.</summary>
    public static int HintDelay
    {
        get
        {
            var stored = Prefs.GetInt(SaveKeys.HintDelay, DefaultHintDelay);
            return Array.IndexOf(HintDelays, stored) >= 0 ? stored : DefaultHintDelay;
        }
        set => Prefs.SetInt(SaveKeys.HintDelay, Array.IndexOf(HintDelays, value) >= 0 ? value : DefaultHintDelay);
    }

    public static bool HintOff => HintDelay == 0;

    public static bool ReducedMotion
    {
        get => Prefs.GetInt(SaveKeys.ReducedMotion, 0) == 1;
        set => Prefs.SetInt(SaveKeys.ReducedMotion, value ? 1 : 0);
    }

    /// <summary>A setting's label: "Hint: Off" or "Hint: 5 s" (each language orders its own words).</summary>
    public static string HintLabel(int seconds) =>
        Loc.Format("Hint: {0}", seconds <= 0 ? Loc.Get("Off") : Loc.Format("{0} s", seconds));

    public static string MotionLabel(bool reduced) => Loc.Format("Less motion: {0}", Loc.Get(reduced ? "On" : "Off"));
}
