using SugarVale.Engine.Core;

namespace Master.Game.Common;

/// <summary>
/// Plays by itself: every frame it hands the board to a move player — by default the random bot,
/// which makes a uniformly random swap from the hint finder's list whenever the board takes input;
/// the level lab puts its bots or a recorded attempt here.
/// </summary>
public sealed class Autoplay : Behaviour
{
    /// <summary>When set, every game scene built afterwards plays by itself.</summary>
    public static bool Enabled;

    /// <summary>Makes the player of each game scene built while <see cref="Enabled"/> is set; null gives the random bot.</summary>
    public static Func<IMovePlayer>? PlayerFactory;

    /// <summary>Swaps made so far by this driver.</summary>
    public int swaps;

    public IMovePlayer player = new RandomBot(0);

    /// <summary>The driver of the game scene now running, or null.</summary>
    public static Autoplay? current { get; private set; }

    /// <summary>Adds the driver to the scene now running; returns it.</summary>
    public static Autoplay Attach()
    {
        var driver = new GameObject("Autoplay").AddComponent<Autoplay>();
        driver.player = PlayerFactory?.Invoke() ?? new RandomBot(GameSeeds.For(GameSeeds.Bot));
        current = driver;
        return driver;
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    protected override void Update()
    {
        var input = GameInput.instance;

        // A tutorial step on screen is followed first, as a player must; a replay makes only the
        // moves it recorded, at their frames.
        if (input != null && player is not ReplayPlayer && Tutorial.TutorialAutoplay.Act(input))
        {
            return;
        }

        if (input != null && player.Act(input))
        {
            swaps++;
        }
    }
}
