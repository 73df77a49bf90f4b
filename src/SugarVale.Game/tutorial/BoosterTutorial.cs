using System.Numerics;
using Master.Game.Common;

namespace Tutorial;

/// <summary>
/// The shape the lollipop, bomb and colour-bomb scripts share: wait for the board to settle,
/// explain, lift the booster's button, then let the booster be used on one cell.
/// </summary>
public abstract class BoosterTutorial : BaseTutorial
{
    protected BoosterTutorial(string key, BoosterType booster, IntVector2 target) => Begin(key, new Vector3(0, 3, 0), booster, () =>
    {
        Wait();
        Text(key + "_speech1");
        Button("Booster" + booster, key + "_speech2");
        BoosterSlot(target, key + "_speech3");
        Wait();
        Text(key + "_speech4");
    });
}
