/*
 * Turns the board into text, one string per row from y = 0, which AttemptWatch stores in the
 * result and AttemptResult.Difference compares exactly, so a change of format makes recorded
 * results differ.
 */
using System.Text;

namespace Master.Game.Common;

/// <summary>The board as rows of piece names with their back ("+") and front ("/") elements, for comparing two runs.</summary>
public static class BoardSnapshot
{
    public static List<string> Rows(TileCreater? board)
    {
        var rows = new List<string>();
        var level = board?.level;
        // Without a board or level the list is empty, not null, and Difference reads its missing
        // rows as "".
        if (board == null || level == null)
        {
            return rows;
        }

        var sb = new StringBuilder();
        for (var y = 0; y < level.height; y++)
        {
            sb.Clear();
            for (var x = 0; x < level.width; x++)
            {
                var p = new IntVector2(x, y);
                if (x > 0)
                {
                    sb.Append(' ');
                }

                // A cell without a tile still writes a mark, so later cells keep their place; with
                // only a front element it reads "_/" and the type.
                sb.Append(board.GetTile(p)?.GetNameType() ?? "_");
                if (board.GetBackElement(p) is { } back)
                {
                    sb.Append('+').Append(back.type);
                }

                if (board.GetFrontElement(p) is { } front)
                {
                    sb.Append('/').Append(front.type);
                }
            }

            rows.Add(sb.ToString());
        }

        return rows;
    }
}
