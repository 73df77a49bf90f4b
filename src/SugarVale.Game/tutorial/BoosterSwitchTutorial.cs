using System.Numerics;
using Master.Game.Common;

namespace Tutorial;

/// <summary>Level 25: the switch booster, a swap of two neighbours paid with a booster instead of a move.</summary>
public sealed class BoosterSwitchTutorial : BaseTutorial
{
    public BoosterSwitchTutorial() => Begin(nameof(BoosterSwitchTutorial), new Vector3(0, 6, 0), BoosterType.Switch, () =>
    {
        Wait();
        Text("BoosterSwitchTutorial_speech1");
        Button("BoosterSwitch", "BoosterSwitchTutorial_speech2");
        Swap("BoosterSwitchTutorial_speech3", P(4, 2), P(4, 3), P(4, 2), P(4, 3));
        Wait();
        Text("BoosterSwitchTutorial_speech4");
    });
}
