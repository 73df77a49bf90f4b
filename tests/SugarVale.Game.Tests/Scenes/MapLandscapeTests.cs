/*
 * Checks how the map is decorated along its path: a theme for each stretch of levels, a moving
 * chocolate river with bridges, and a castle over the last level. Each test opens a map of a
 * chosen length through MapOf, finds the decorations by the start of their object names with
 * Pictures and Rivers, and compares them with LevelSceneBuilder's themes or MapLayout's positions.
 * Renaming those objects in the scene therefore breaks these tests.
 */
using Master.Core;
using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;

namespace SugarVale.Game.Tests.Scenes;

public class MapLandscapeTests
{
    /// <summary>
    /// Levels are supplied from 17 on, after the sixteen shipped ones: MapOf(100) adds 84 and
    /// MapOf(16) adds none. This is done while the menu is being set up, before the map scene opens
    /// and lays out its path.
    /// </summary>
    private static MenuGame MapOf(int levels) => new MenuGame(g =>
    {
        for (var n = 17; n <= levels; n++)
        {
            g.Texts.Set("Levels/" + n, Attempt.AttemptGame.Level(n).ToJson());
        }

        Prefs.SetInt("next_level", levels);
    }).Open(LevelScene.SceneName);

    /// <summary>
    /// Looks at direct children only and is evaluated anew at each enumeration, so positions are
    /// read at the moment of use.
    /// </summary>
    private static IEnumerable<Image> Pictures(Transform stretch, string prefix) =>
        Enumerable.Range(0, stretch.childCount).Select(stretch.GetChild)
            .Where(c => c.gameObject.name.StartsWith(prefix, StringComparison.Ordinal))
            .Select(c => c.gameObject.GetComponent<Image>()!);

    [Fact]
    public void Every_stretch_of_a_hundred_levels_is_a_place_of_its_own_and_the_path_ends_at_the_castle()
    {
        using var menu = MapOf(100);
        var map = menu.Map;
        // A stretch covers 15 levels, so 100 levels need seven, and the last one holds only levels
        // 91 to 100.
        Assert.Equal(7, map.stretches.Count);
        var seen = new List<HashSet<string>>();
        var grounds = map.content!.Find("Ground")!;
        for (var s = 0; s < 7; s++)
        {
            var stretch = map.stretches[s].Stretch.transform;
            var theme = LevelSceneBuilder.ThemeOf(s);
            var pieces = Pictures(stretch, "Piece").Select(p => p.spriteKey!).ToHashSet();
            // The allowed set comes first: a stretch may leave out pieces of its theme but may not
            // borrow from another.
            Assert.Subset(theme.Pieces.ToHashSet(), pieces);
            Assert.All(Pictures(stretch, "Hill"), h => Assert.Equal(theme.Backdrop, h.spriteKey));
            seen.Add(pieces);

            // Its own ground colour: no two stretches of the hundred levels share one.
            var ground = grounds.GetChild(s).gameObject.GetComponent<Image>()!.color;
            for (var t = 0; t < s; t++)
            {
                Assert.NotEqual(grounds.GetChild(t).gameObject.GetComponent<Image>()!.color, ground);
            }
        }

        // From level 61 on, every stretch has pieces that no other stretch has.
        for (var s = 4; s < 7; s++)
        {
            var others = seen.Where((_, t) => t != s).SelectMany(p => p).ToHashSet();
            Assert.NotEmpty(seen[s].Except(others));
        }

        Assert.Equal("MapMountain", LevelSceneBuilder.ThemeOf(4).Backdrop);

        // The chocolate river crosses levels 76–90 twice, each time on a bridge that lies on the path.
        var river = map.stretches[5].Stretch.transform;
        var rows = Rivers(river);
        Assert.Equal(2, rows.Count);
        Assert.All(rows, row => Assert.All(Pictures(row, "River"), length => Assert.Equal("MapRiver", length.spriteKey)));
        var bridges = Pictures(river, "Bridge").ToList();
        Assert.Equal(2, bridges.Count);
        foreach (var bridge in bridges)
        {
            var at = bridge.transform.localPosition;
            // Turns a height back into a place on the path, counted from 0, so level n is at n - 1
            // and levels 76 to 90 are 75 to 89. A bridge may stand between two levels, which gives
            // a fraction.
            var k = (at.Y - MapLayout.Bottom - MapLayout.BottomMargin) / MapLayout.Step;
            Assert.InRange(k, 75, 89);
            Assert.Equal(MapLayout.PathPoint(k).X, at.X, 1f);
        }

        // The castle stands over level 100, and only in the last stretch.
        var castle = Assert.Single(map.stretches.SelectMany(s => Pictures(s.Stretch.transform, "Castle")));
        Assert.Same(map.stretches[6].Stretch.transform, castle.transform.parent);
        Assert.InRange(castle.transform.localPosition.Y - MapLayout.LevelPosition(100).Y, 100, MapLayout.TopMargin);
    }

    /// <summary>
    /// A row and the lengths inside it both have names starting with "River"; scanning only the
    /// stretch's direct children returns the rows alone.
    /// </summary>
    private static List<Transform> Rivers(Transform stretch) =>
        Enumerable.Range(0, stretch.childCount).Select(stretch.GetChild).Where(c => c.gameObject.name.StartsWith("River", StringComparison.Ordinal)).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_chocolate_river_flows_without_showing_an_end_and_keeps_still_with_less_motion(bool lessMotion)
    {
        // 85 levels are enough to reach the sixth stretch, index 5, where the river is.
        using var menu = MapOf(85);
        AccessSettings.ReducedMotion = lessMotion;
        var row = Rivers(menu.Map.stretches[5].Stretch.transform)[0];
        // These positions are relative to the row, which is what moves, so they are read once and
        // the row's offset is added in the checks below.
        var lengths = Pictures(row, "River").Select(p => p.transform.localPosition.X).ToList();
        var first = row.localPosition.X;
        var (least, most) = (first, first);
        for (var i = 0; i < 90; i++)
        {
            menu.Game.Host.StepSeconds(1);
            (least, most) = (MathF.Min(least, row.localPosition.X), MathF.Max(most, row.localPosition.X));
        }

        if (lessMotion)
        {
            Assert.Equal(first, row.localPosition.X);
            return;
        }

        // Over 90 s it moved and wrapped, never by a length or more, so that its lengths (700
        // wide) always reach past both edges of a 21:9 window (2240 to each side).
        Assert.True(most > first, "the river did not move");
        Assert.InRange(most - least, 0, 700);
        // The left end is most exposed when the row is furthest right, hence most; 350 is half a
        // length. With most at 600, the leftmost centre must lie below -2490. The right end is
        // checked the same way with least.
        Assert.True(lengths.Min() + most - 350 < -2240, $"the river's left end shows at {lengths.Min() + most - 350}");
        Assert.True(lengths.Max() + least + 350 > 2240, $"the river's right end shows at {lengths.Max() + least + 350}");
    }

    [Fact]
    public void On_a_map_of_the_shipped_levels_the_castle_stands_over_the_last_one()
    {
        using var menu = MapOf(16);
        // Taken from the buttons on the map, so the expected place of the castle follows the
        // number of levels shown.
        var last = menu.Map.buttons.Count;
        var castle = Assert.Single(menu.Map.stretches.SelectMany(s => Pictures(s.Stretch.transform, "Castle")));
        Assert.Same(menu.Map.stretches[^1].Stretch.transform, castle.transform.parent);
        Assert.InRange(castle.transform.localPosition.Y - MapLayout.LevelPosition(last).Y, 100, MapLayout.TopMargin);
    }
}
