using SugarVale.Engine.Core;
using Master.Core;
using Master.Game.Scenes;
using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>
/// Plays by itself: every frame it hands the board to a move player — by default the random bot,
/// which makes a uniformly random swap from the hint finder's list whenever the board takes input;
/// the level lab puts its bots or a recorded attempt here.
/// </summary>
public sealed class Autoplay : Behaviour
{
    /// <summary>When set, every game scene built afterwards plays by itself.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal bool Enabled;
        internal Func<IMovePlayer>? PlayerFactory;
        internal bool PlaysOn;
        internal Autoplay? current;
    }

    /// <summary>Frames an ended attempt's popups show before the level starts again (5 s).</summary>
    public const int PlayAgainFrames = 300;

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static bool Enabled { get => S.Enabled; set => S.Enabled = value; }

    /// <summary>Makes the player of each game scene built while <see cref="Enabled"/> is set; null gives the random bot.</summary>
    public static Func<IMovePlayer>? PlayerFactory { get => S.PlayerFactory; set => S.PlayerFactory = value; }

    /// <summary>Whether an ended attempt is followed by another (see <see cref="StartOptions.PlaysOn"/>).</summary>
    public static bool PlaysOn { get => S.PlaysOn; set => S.PlaysOn = value; }

    private int endedFrames;

    /// <summary>Swaps made so far by this driver.</summary>
    public int swaps;

    public IMovePlayer player = new RandomBot(0);

    /// <summary>The driver of the game scene now running, or null.</summary>
    public static Autoplay? current { get => S.current; private set => S.current = value; }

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
        if (PlaysOn && GameScene.instance is { gameFinished: true } scene)
        {
            if (++endedFrames >= PlayAgainFrames)
            {
                endedFrames = 0;
                scene.PlayAgain();
            }

            return;
        }

        endedFrames = 0;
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
