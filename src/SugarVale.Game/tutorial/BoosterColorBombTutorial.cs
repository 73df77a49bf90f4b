using Master.Game.Common;

namespace Tutorial;

/// <summary>The colour-bomb booster, used on cell (3, 5).</summary>
public sealed class BoosterColorBombTutorial : BoosterTutorial
{
    public BoosterColorBombTutorial()
        : base(nameof(BoosterColorBombTutorial), BoosterType.ColorBomb, new IntVector2(3, 5))
    {
    }
}
