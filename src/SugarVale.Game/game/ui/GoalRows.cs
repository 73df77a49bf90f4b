using System.Numerics;
using Master.Game.Common;
using SugarVale.Engine.Core;

namespace Master.Game.UI;

/// <summary>
/// Lays out goal elements (the HUD's box, the start popup, the goals and end popups): one row
/// centred in the area when it fits; otherwise two rows, and everything shrunk as much as needed
/// so that no goal leaves the area, however many the level has.
/// </summary>
public static class GoalRows
{
    /// <summary>
    /// Creates one element per goal from the template under the parent and places them; without
    /// <paramref name="progress"/> each shows the goal's whole amount (before play). The pictures
    /// follow <paramref name="level"/>'s board (the level in play when none is given).
    /// </summary>
    public static List<GoalUiElement> Build(Transform parent, IEnumerable<Goal> goals, GameObject template, Vector2 area, float spacing, float rowHeight, bool progress = true, Level? level = null)
    {
        var elements = new List<GoalUiElement>();
        foreach (var goal in goals)
        {
            var go = GameObject.Instantiate(template, parent);
            go.SetActive(true);
            var element = go.GetComponent<GoalUiElement>()!;
            element.SetGoal(goal, progress, level ?? GameBoard.instance?.level);
            elements.Add(element);
        }

        Place(elements.Select(e => e.transform).ToList(), area, spacing, rowHeight);
        return elements;
    }

    /// <summary>Positions and scales the items (each about spacing wide and rowHeight tall) inside the area.</summary>
    public static void Place(IReadOnlyList<Transform> items, Vector2 area, float spacing, float rowHeight)
    {
        var n = items.Count;
        if (n == 0)
        {
            return;
        }

        var oneRowScale = MathF.Min(1, MathF.Min(area.X / (n * spacing), area.Y / rowHeight));
        var rows = 1;
        var scale = oneRowScale;
        if (n > 2)
        {
            var cols = (n + 1) / 2;
            var twoRowScale = MathF.Min(1, MathF.Min(area.X / (cols * spacing), area.Y / (2 * rowHeight)));
            if (twoRowScale > oneRowScale)
            {
                rows = 2;
                scale = twoRowScale;
            }
        }

        var perRow = (n + rows - 1) / rows;
        for (var i = 0; i < n; i++)
        {
            var row = i / perRow;
            var inRow = Math.Min(perRow, n - (row * perRow));
            var col = i % perRow;
            var x = (col - ((inRow - 1) / 2f)) * spacing * scale;
            var y = (((rows - 1) / 2f) - row) * rowHeight * scale;
            items[i].localPosition = new Vector3(x, y, 0);
            items[i].localScale = new Vector3(scale, scale, 1);
        }
    }
}
