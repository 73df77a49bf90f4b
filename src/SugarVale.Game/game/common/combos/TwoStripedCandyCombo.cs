/*
 * Resolves a swap of two striped candies by handing FireLines a callback that picks the lines from
 * both directions. FireLines first removes the pair without their own skills, then calls back with
 * the cell b stood in, so that cell is the centre of the lines.
 */
namespace Master.Game.Common;

/// <summary>Two striped candies: three parallel lines, or a row and a column when they differ.</summary>
public sealed class TwoStripedCandyCombo : Combo
{
    public override void Resolve()
    {
        if (tileA is not StripedCandy a || tileB is not StripedCandy b)
        {
            return;
        }

        FireLines(a, b, centre =>
        {
            var (x, y) = (centre.x, centre.y);
            // With the centre at (4, 5), two horizontal candies clear rows 4, 5 and 6.
            if (a.direction == StripeDirection.Horizontal && b.direction == StripeDirection.Horizontal)
            {
                StripedCandy.ExplodeAtPoint(b, new IntVector2(x, y - 1), StripeDirection.Horizontal);
                StripedCandy.ExplodeAtPoint(b, centre, StripeDirection.Horizontal);
                StripedCandy.ExplodeAtPoint(b, new IntVector2(x, y + 1), StripeDirection.Horizontal);
            }
            else if (a.direction == StripeDirection.Vertical && b.direction == StripeDirection.Vertical)
            {
                // Same centre, two vertical candies: columns 3, 4 and 5.
                StripedCandy.ExplodeAtPoint(b, new IntVector2(x - 1, y), StripeDirection.Vertical);
                StripedCandy.ExplodeAtPoint(b, centre, StripeDirection.Vertical);
                StripedCandy.ExplodeAtPoint(b, new IntVector2(x + 1, y), StripeDirection.Vertical);
            }
            else
            {
                // Differing directions give one cross through the centre, whichever candy was a.
                StripedCandy.ExplodeAtPoint(b, centre, StripeDirection.Horizontal);
                StripedCandy.ExplodeAtPoint(b, centre, StripeDirection.Vertical);
            }
        });
    }
}
