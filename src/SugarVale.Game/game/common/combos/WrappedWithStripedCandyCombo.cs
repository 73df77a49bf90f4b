/*
 * Resolves a wrapped and striped swap without asking which tile is which: FireLines removes both,
 * and the lines are centred on tileB's cell.
 */
namespace Master.Game.Common;

/// <summary>A wrapped with a striped candy: three rows and three columns through the centre.</summary>
public sealed class WrappedWithStripedCandyCombo : Combo
{
    public override void Resolve()
    {
        if (tileA == null || tileB == null)
        {
            return;
        }

        var b = tileB;
        FireLines(tileA, b, centre =>
        {
            var (x, y) = (centre.x, centre.y);
            // For a centre of (4, 5) this fires rows 4 to 6, then columns 3 to 5 below.
            for (var dy = -1; dy <= 1; dy++)
            {
                StripedCandy.ExplodeAtPoint(b, new IntVector2(x, y + dy), StripeDirection.Horizontal);
            }

            for (var dx = -1; dx <= 1; dx++)
            {
                StripedCandy.ExplodeAtPoint(b, new IntVector2(x + dx, y), StripeDirection.Vertical);
            }
        });
        // Runs once FireLines has reopened both cells.
        WrappedCandy.ShakeCamera(2);
    }
}
