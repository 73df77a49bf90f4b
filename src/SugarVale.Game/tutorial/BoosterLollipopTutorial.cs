using Master.Game.Common;

namespace Tutorial;

/// <summary>The lollipop booster, used on cell (2, 5).</summary>
public sealed class BoosterLollipopTutorial : BoosterTutorial
{
    public BoosterLollipopTutorial()
        : base(nameof(BoosterLollipopTutorial), BoosterType.Lollipop, new IntVector2(2, 5))
    {
    }
}
