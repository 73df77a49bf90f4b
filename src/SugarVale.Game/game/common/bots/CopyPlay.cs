using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>
/// Whether the game is playing a bot's copy of itself: its pieces glide several steps a frame, and
/// what only shows (explosion effects and their sounds, the floating score numbers) is left out,
/// as nothing of it is drawn and none of it moves a piece or a counter.
/// </summary>
public static class CopyPlay
{
    internal sealed class PerGame
    {
        internal bool active;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static bool Active => S.active;

    /// <summary>Plays a bot's copies until the scope ends; the game then plays as ever.</summary>
    public static Scope Begin(int glideSteps)
    {
        S.active = true;
        Chip.glideStepsPerFrame = glideSteps;
        return default;
    }

    public readonly struct Scope : IDisposable
    {
        public void Dispose()
        {
            S.active = false;
            Chip.glideStepsPerFrame = 1;
        }
    }
}
