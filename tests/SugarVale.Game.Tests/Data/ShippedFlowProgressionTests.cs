using Master.Core;
using Master.Game.Common;

namespace SugarVale.Game.Tests.Data;

/// <summary>
/// Teleports and flows other than straight down are new to players: each first shows on an easy
/// level of its own, which asks nothing else new, and then comes back on later levels.
/// </summary>
public class ShippedFlowProgressionTests
{
    private static readonly string folder = Path.Combine(AppContext.BaseDirectory, "Content", "Levels");

    private static Level Read(int n)
    {
        var text = File.ReadAllText(Path.Combine(folder, n + ".json"));
        Assert.True(new RecordJsonReader().TryRead<Level>(text, out var level, out var error), $"Levels/{n}: {error}");
        return level!;
    }

    private static bool Hole(Level level, int x, int y) => level.tiles[x + (y * level.width)] is HoleTile;

    /// <summary>A flow that is not straight down, or a generator with a playable cell above it.</summary>
    private static bool OtherFlow(Level level) =>
        level.directs.Where((d, i) => !Hole(level, i % level.width, i / level.width)).Any(d => d != new IntVector2(0, 1))
        || level.headers.Any(h => Enumerable.Range(0, h.y).Any(y => !Hole(level, h.x, y)));

    [Fact]
    public void Teleports_and_other_flows_each_arrive_on_a_showcase_and_come_back()
    {
        var levels = Enumerable.Range(1, 100).Select(Read).ToList();
        var teleports = levels.Select((l, i) => (l, n: i + 1)).Where(e => e.l.teleportsMap.Count > 0).Select(e => e.n).ToList();
        var flows = levels.Select((l, i) => (l, n: i + 1)).Where(e => OtherFlow(e.l)).Select(e => e.n).ToList();

        Assert.Equal(61, teleports.First());
        Assert.Equal(67, flows.First());
        Assert.True(teleports.Count >= 8, $"teleports on {teleports.Count} levels");
        Assert.True(flows.Count >= 8, $"other flows on {flows.Count} levels");

        // The showcases ask for candies only, on a board without blockers or elements.
        foreach (var n in new[] { 61, 67 })
        {
            var level = levels[n - 1];
            Assert.All(level.goals, g => Assert.IsType<CollectCandyGoal>(g));
            Assert.All(level.tiles, t => Assert.True(t is null or CandyTile or HoleTile, $"level {n} holds {t?.GetType().Name}"));
            Assert.All(level.backElements, e => Assert.Null(e));
            Assert.All(level.frontElements, e => Assert.Null(e));
        }

        // The flow showcase brings no teleport with it.
        Assert.Empty(levels[66].teleportsMap);
    }
}
