using Master.Game.Common;

namespace Tutorial;

/// <summary>The bomb booster, used on cell (3, 4).</summary>
public sealed class BoosterBombTutorial : BoosterTutorial
{
    public BoosterBombTutorial()
        : base(nameof(BoosterBombTutorial), BoosterType.Bomb, new IntVector2(3, 4))
    {
    }
}
