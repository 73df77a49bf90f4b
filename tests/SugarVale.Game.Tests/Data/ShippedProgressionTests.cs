/*
 * Reads the shipped levels 1 to 60 in order and holds each thing found in them against the
 * earliest level that may show it. Kinds turns one level into pairs of a name and that earliest
 * level; the test checks the bound for each pair and notes in a dictionary where a name first
 * appeared. The dictionary then answers two more questions: whether an expected name is missing,
 * and whether certain names arrive exactly on their level. The names from Kinds and those built
 * from the enums meet only as strings, so both must be spelled alike.
 */
using Master.Core;
using Master.Game.Common;

namespace SugarVale.Game.Tests.Data;

/// <summary>
/// The shipped levels teach one thing at a time: no kind of piece or booster shows before the
/// level of its tutorial, and by the last level every kind has been met, timed levels too.
/// </summary>
public class ShippedProgressionTests
{
    private static readonly string folder = Path.Combine(AppContext.BaseDirectory, "Content", "Levels");

    /// <summary>What a level holds, each with the level of the tutorial that introduces it.</summary>
    private static IEnumerable<(string Kind, int Tutorial)> Kinds(Level level)
    {
        foreach (var tile in level.tiles)
        {
            switch (tile)
            {
                // The narrower pattern stands first, because the general case below takes the
                // remaining special candies and would name a colour bomb Striped.
                case SpecialCandyTile { type: SpecialCandyType.ColorBomb }:
                    yield return ("ColorBomb", 3);
                    break;
                case SpecialCandyTile s:
                    // Variants are folded into two kinds by the end of their enum name, so a type
                    // that does not end in Wrapped counts as Striped.
                    yield return (s.type.ToString().EndsWith("Wrapped", StringComparison.Ordinal) ? "Wrapped" : "Striped", 2);
                    break;
                case CollectableTile c:
                    yield return (c.type.ToString(), 11);
                    break;
                case SpecialBlockTile b:
                    yield return (b.type.ToString(), 21);
                    break;
            }
        }

        // OfType also drops null entries, so a cell without a back element yields nothing.
        foreach (var back in level.backElements.OfType<BackElementTile>())
        {
            yield return (back.type.ToString(), 6);
        }

        foreach (var front in level.frontElements.OfType<FrontElementTile>())
        {
            yield return (front.type.ToString(), 36);
        }

        foreach (var (booster, offered) in level.availableBoosters)
        {
            if (offered)
            {
                // The last arm takes any booster not named before it, so a new enum value would be
                // held to level 40.
                yield return ("Booster" + booster, booster switch { BoosterType.Lollipop => 5, BoosterType.Bomb => 15, BoosterType.Switch => 25, _ => 40 });
            }
        }

        if (level.limitType == LimitType.Time)
        {
            // With a bound of 1 this can never come too early; it is yielded for the check that
            // timed levels exist.
            yield return ("Timed", 1);
        }
    }

    [Fact]
    public void Each_kind_first_shows_on_its_tutorials_level_and_every_kind_shows_by_level_60()
    {
        var first = new Dictionary<string, int>();
        for (var n = 1; n <= 60; n++)
        {
            var text = File.ReadAllText(Path.Combine(folder, n + ".json"));
            Assert.True(new RecordJsonReader().TryRead<Level>(text, out var level, out var error), $"Levels/{n}: {error}");
            foreach (var (kind, tutorial) in Kinds(level!))
            {
                Assert.True(n >= tutorial, $"level {n} holds {kind}, which its tutorial only brings on level {tutorial}");
                // TryAdd leaves a stored value alone and n only rises, so each kind keeps the
                // lowest level it was seen on.
                first.TryAdd(kind, n);
            }
        }

        // Names read from the enums make a new member required as soon as it is declared; the
        // candies and collectables written out here have to be extended by hand.
        string[] all =
        [
            "Striped", "Wrapped", "ColorBomb", "Cherry", "Watermelon",
            .. Enum.GetNames<SpecialBlockType>(),
            .. Enum.GetNames<BackElementType>().Where(k => k != "None"),
            .. Enum.GetNames<FrontElementType>().Where(k => k != "None"),
            .. Enum.GetNames<BoosterType>().Select(b => "Booster" + b),
            "Timed",
        ];
        var missing = all.Where(k => !first.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, $"no level holds {string.Join(", ", missing)}");

        // Each new kind of element arrives on its tutorial's level, not somewhere after it.
        Assert.Equal(6, first["Honey"]);
        Assert.Equal(11, first["Cherry"]);
        Assert.Equal(21, first["Marshmallow"]);
        Assert.Equal(36, first["Lock"]);
        // The levels are matched by position with the enum's names, which GetNames sorts by value,
        // so renumbering BoosterType changes what is compared.
        Assert.Equal([5, 15, 25, 40], Enum.GetNames<BoosterType>().Select(b => first["Booster" + b]));
    }
}
