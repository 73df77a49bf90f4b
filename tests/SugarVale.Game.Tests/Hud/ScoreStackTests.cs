using Master.Game.UI;
using SugarVale.Game.Tests.Play;

namespace SugarVale.Game.Tests.Hud;

/// <summary>Numbers of a cascade made at one place, one after another, stack up instead of covering each other.</summary>
public class ScoreStackTests
{
    [Theory]
    [InlineData(0.0, 3)]
    [InlineData(0.1, 3)]
    [InlineData(0.3, 4)]
    [InlineData(0.5, 2)]
    public void Numbers_made_at_one_place_never_overlap(double gap, int numbers)
    {
        using var game = PlayBoards.Build(PlayBoards.Still("R G B", "G B R", "B R G"));
        var popups = ScorePopups.instance!;
        for (var i = 0; i < numbers; i++)
        {
            // Each its own group: the previous one is shown before the next piece scores.
            popups.Add(game.At(1, 1)!, 1200 * (i + 1));
            game.Host.StepSeconds(ScorePopups.GatherTime + 0.02 + (i < numbers - 1 ? gap : 0));
        }

        var shown = popups.GetComponentsInChildren<FloatingScore>().Where(f => f.gameObject.activeSelf).ToList();
        Assert.True(shown.Count >= 2, $"{shown.Count} numbers on screen");
        for (var a = 0; a < shown.Count; a++)
        {
            for (var b = a + 1; b < shown.Count; b++)
            {
                var (pa, pb) = (shown[a].transform.localPosition, shown[b].transform.localPosition);
                var (wa, ha) = shown[a].Footprint;
                var (wb, hb) = shown[b].Footprint;
                var overlap = MathF.Abs(pa.X - pb.X) < (wa + wb) / 2 && MathF.Abs(pa.Y - pb.Y) < ((ha + hb) / 2) - 0.5f;
                Assert.False(overlap, $"{shown[a].text!.text} at {pa} and {shown[b].text!.text} at {pb} overlap");
            }
        }
    }
}
