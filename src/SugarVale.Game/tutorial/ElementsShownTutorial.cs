using System.Numerics;
using Master.Game.Common;

namespace Tutorial;

/// <summary>
/// The shape the special-block and lock scripts share: explain, show every such piece on the
/// board, then a swap beside them.
/// </summary>
public abstract class ElementsShownTutorial : BaseTutorial
{
    protected ElementsShownTutorial(string key, Func<TileCreater, IEnumerable<IntVector2>> cells, IntVector2[] swapCells, IntVector2 from, IntVector2 to) =>
        Begin(key, new Vector3(0, 7, 0), null, () =>
        {
            var board = TileCreater.instance;
            Delay(0.6f);
            Text(key + "_speech1");
            Show(key + "_speech2", board == null ? [] : [.. cells(board)]);
            Swap(key + "_speech3", from, to, swapCells);
            Wait();
            Text(key + "_speech4");
        });
}
