/*
 * Measures by pixel counts whether the game's sprites can be told apart. Sprites are rasterised
 * from the shared SpriteLibrary, placed in a cell-sized square and blended in drawing order; the
 * tests then compare two such pictures pixel by pixel and require a minimum share of pixels to
 * differ, or to stay alike. The teleport tests rasterise a mark directly, since it reaches over a
 * cell edge and its badge needs a finer scale. The library is static, so it must be filled before
 * a sprite is looked up; the constructor does this for each case, and the goal list does it for
 * itself.
 */
using System.Numerics;
using Master.Art;
using SugarVale.Engine.Art;
using SugarVale.Engine.Graphics;
using Xunit.Abstractions;

namespace SugarVale.Game.Tests.Art;

/// <summary>
/// A candy under or over each element, composed in one cell as the board draws it, must still read
/// as its own colour and shape.
/// </summary>
public sealed class ReadabilityTests : IDisposable
{
    /// <summary>
    /// Pixels per unit, which is also the side of the square cell the sprites are composed in: 48
    /// by 48 pixels.
    /// </summary>
    private const float Ppu = 48;
    private static readonly string[] Colours = ["Blue", "Green", "Orange", "Purple", "Red", "Yellow"];
    private readonly ITestOutputHelper output;

    public ReadabilityTests(ITestOutputHelper output)
    {
        this.output = output;
        // The library outlives a test instance, so it is emptied before registering and again in
        // Dispose.
        SpriteLibrary.Clear();
        GameSprites.Register();
    }

    public void Dispose() => SpriteLibrary.Clear();

    public static TheoryData<string, string> FrontCases() => Cases("Lock", "Ice1", "Ice2");

    public static TheoryData<string, string> BackCases() => Cases("Honey", "Syrup1", "Syrup2", "Biscuit1", "Biscuit2");

    /// <summary>Most of the candy must keep its colour under the element: changed by less than a quarter.</summary>
    [Theory]
    [MemberData(nameof(FrontCases))]
    public void A_candy_under_a_front_element_keeps_most_of_its_colour(string colour, string element)
    {
        // The candy alone supplies the mask of pixels to judge. The two compositions differ only
        // in the element on top, so a difference between them comes from that element.
        var candy = Layer(colour + "Candy");
        var alone = Compose("LightBg", colour + "Candy");
        var covered = Compose("LightBg", colour + "Candy", element);
        int inside = 0, readable = 0;
        for (var i = 0; i < candy.Length; i++)
        {
            // Pixels less than 80% opaque, such as soft edges and the empty surroundings, show
            // much of the background and are left out.
            if (candy[i].W < 0.8f)
            {
                continue;
            }

            inside++;
            // A channel going from 0.9 to 0.7 still counts as readable, one going from 0.9 to 0.6
            // does not.
            if (Distance(covered[i], alone[i]) < 0.25f)
            {
                readable++;
            }
        }

        // With no opaque candy pixel this is 0 / 0 in floats, NaN, which fails the assertion
        // below.
        var share = (float)readable / inside;
        output.WriteLine($"{colour} under {element}: {share:P0}");
        Assert.True(share >= 0.7f, $"{colour} under {element}: only {share:P0} of the candy still shows its colour.");
    }

    /// <summary>The candy must stand apart from the element under it: its pixels differ clearly from the element's.</summary>
    [Theory]
    [MemberData(nameof(BackCases))]
    public void A_candy_over_a_back_element_stands_out_from_it(string colour, string element)
    {
        var candy = Layer(colour + "Candy");
        var over = Compose("LightBg", element, colour + "Candy");
        // The same cell without the candy, so the comparison is between the candy and what would
        // be seen at that very pixel.
        var bare = Compose("LightBg", element);
        int inside = 0, apart = 0;
        for (var i = 0; i < candy.Length; i++)
        {
            if (candy[i].W < 0.8f)
            {
                continue;
            }

            inside++;
            // The test is reversed here: a pixel counts when it differs enough, and a candy pixel
            // close to the element's colour is lost.
            if (Distance(over[i], bare[i]) >= 0.2f)
            {
                apart++;
            }
        }

        var share = (float)apart / inside;
        output.WriteLine($"{colour} over {element}: {share:P0}");
        Assert.True(share >= 0.75f, $"{colour} over {element}: only {share:P0} of the candy differs from the element around it.");
    }

    /// <summary>A goal's picture on the white goals card (HUD and popups) stands out from the card.</summary>
    [Theory]
    [MemberData(nameof(GoalPictures))]
    public void A_goal_picture_stands_out_on_the_goals_card(string key)
    {
        var card = new Vector4(0.97f, 0.92f, 0.96f, 1);
        var picture = Layer(key);
        int covered = 0, apart = 0;
        foreach (var p in picture)
        {
            // The limit is lower than for candies because the pixel is blended with the card next,
            // so its transparency is taken into account.
            if (p.W < 0.5f)
            {
                continue;
            }

            covered++;
            // Blending shrinks the contrast in proportion to the alpha: a black pixel at alpha 0.5
            // shows red as 0.485 against the card's 0.97 and counts, while a half-transparent
            // pixel whose own colour is only 0.4 away ends up 0.2 away and does not.
            var shown = (new Vector3(p.X, p.Y, p.Z) * p.W) + (new Vector3(card.X, card.Y, card.Z) * (1 - p.W));
            if (Distance(new Vector4(shown, 1), card) >= 0.25f)
            {
                apart++;
            }
        }

        // A picture without covered pixels gets a share of 0 and so fails with a readable message.
        var share = covered == 0 ? 0 : (float)apart / covered;
        Assert.True(share >= 0.6f, $"{key}: only {share:P0} of the goal picture stands out from the card.");
    }

    /// <summary>The pictures of every kind of goal a level can set.</summary>
    public static TheoryData<string> GoalPictures()
    {
        // Built from the enums, so a value added to one of them is picked up here without an edit.
        // The None values are left out, as they are no goal.
        Master.Game.Common.Goal[] goals =
        [
            .. Enum.GetValues<Master.Game.Common.CandyType>().Select(t => new Master.Game.Common.CollectCandyGoal { candyType = t }),
            .. Enum.GetValues<Master.Game.Common.FrontElementType>().Where(t => t != Master.Game.Common.FrontElementType.None).Select(t => new Master.Game.Common.CollectFrontElementGoal { elementType = t }),
            .. Enum.GetValues<Master.Game.Common.BackElementType>().Where(t => t != Master.Game.Common.BackElementType.None).Select(t => new Master.Game.Common.CollectBackElementGoal { elementType = t }),
            .. Enum.GetValues<Master.Game.Common.SpecialBlockType>().Select(t => new Master.Game.Common.CollectSpecialBlockGoal { specialBlockType = t }),
            .. Enum.GetValues<Master.Game.Common.CollectableType>().Select(t => new Master.Game.Common.CollectCollectableGoal { collectableType = t }),
            new Master.Game.Common.DestroyAllExpandTilesGoal(),
            new Master.Game.Common.ReachScoreGoal(),
        ];
        // xUnit reads this static member without running the constructor, so the library has to be
        // filled here for the Contains filter below to find the keys.
        SpriteLibrary.Clear();
        GameSprites.Register();
        // Goals sharing a picture would repeat a test case, and a key without a sprite could not
        // be rasterised, so both are filtered out.
        return [.. goals.Select(Master.Game.UI.GoalSprites.For).Distinct().Where(SpriteLibrary.Contains)];
    }

    [Fact]
    public void The_two_ice_strengths_differ_at_a_glance()
    {
        var thin = Compose("LightBg", "Ice1");
        var thick = Compose("LightBg", "Ice2");
        var differ = thin.Zip(thick).Count(p => Distance(p.First, p.Second) >= 0.12f);
        // The share is of the whole cell of 2,304 pixels, so at least 692 of them must differ.
        var share = (float)differ / thin.Length;
        output.WriteLine($"ice strengths differ on {share:P0}");
        Assert.True(share >= 0.3f, $"thin and thick ice differ on only {share:P0} of the cell.");
    }

    /// <summary>A teleport mark is drawn on the edge between two cells; it keeps to its own cell's side.</summary>
    [Theory]
    [InlineData("TeleportStart", true)]
    [InlineData("TeleportEnd", false)]
    [InlineData("TeleportStart1", true)]
    [InlineData("TeleportEnd9", false)]
    public void A_teleport_mark_stays_on_its_own_cells_side_of_the_edge(string key, bool above)
    {
        var image = ArtRasterizer.Rasterize(SpriteLibrary.Get(key)!, Ppu);
        var spill = 0;
        for (var y = 0; y < image.Height; y++)
        {
            // Rows run from the top; the mark's own cell is above the middle for an entry.
            var inOwnCell = above ? y < image.Height / 2 : y >= image.Height / 2;
            // The condition on inOwnCell skips the row at once when it belongs to the mark's own
            // half, so only the neighbour's half is scanned.
            for (var x = 0; x < image.Width && !inOwnCell; x++)
            {
                // Alpha of 24 or less out of 255 is too faint to count as spill.
                spill += image.Alpha(x, y) > 24 ? 1 : 0;
            }
        }

        // Allows as many pixels as one row of the image holds, which leaves room for a softened
        // edge along the middle.
        Assert.True(spill <= image.Width, $"{key} reaches {spill} pixels into the neighbouring cell.");
    }

    /// <summary>
    /// The number badges of a teleport pair's entry and exit are one picture, and every two pairs'
    /// badges differ clearly in colour and, for players who cannot tell the hues apart, in grey.
    /// </summary>
    [Fact]
    public void Teleport_pairs_share_their_badge_at_both_ends_and_no_two_pairs_look_alike()
    {
        var looks = BoardArt.PortalLooks.Length;
        var badges = new Vector4[looks][];
        for (var i = 0; i < looks; i++)
        {
            badges[i] = Badge(BoardArt.TeleportKey(BoardArt.TeleportStartKey, i), entry: true);
            var exit = Badge(BoardArt.TeleportKey(BoardArt.TeleportEndKey, i), entry: false);
            // The maximum is used, so a single pixel that differs between the two ends is enough
            // to fail.
            var apart = badges[i].Zip(exit).Max(p => Distance(p.First, p.Second));
            Assert.True(apart < 0.05f, $"look {i + 1}: the entry's and exit's badges differ by {apart:F2}");
        }

        for (var i = 0; i < looks; i++)
        {
            // Starting after i compares each pair once and no look with itself: three looks give
            // 0-1, 0-2 and 1-2.
            for (var j = i + 1; j < looks; j++)
            {
                // Colour is averaged over the badge, while grey counts the pixels that differ
                // strongly. Digits and background can both contribute, and a pair has to pass both
                // measures.
                var colour = badges[i].Zip(badges[j]).Average(p => Distance(p.First, p.Second));
                var grey = (float)badges[i].Zip(badges[j]).Count(p => MathF.Abs(Grey(p.First) - Grey(p.Second)) >= 0.3f) / badges[i].Length;
                output.WriteLine($"looks {i + 1} and {j + 1}: colour {colour:F2}, grey {grey:P0}");
                Assert.True(colour >= 0.1f, $"looks {i + 1} and {j + 1} differ in colour by only {colour:F2}");
                Assert.True(grey >= 0.06f, $"in grey, looks {i + 1} and {j + 1} differ on only {grey:P0} of their badges");
            }
        }
    }

    /// <summary>The pixels inside a numbered teleport mark's badge, at a resolution that puts both ends' badges on whole pixels.</summary>
    private static Vector4[] Badge(string key, bool entry)
    {
        const float ppu = 80;
        var image = ArtRasterizer.Rasterize(SpriteLibrary.Get(key)!, ppu);
        // Image rows count downwards, so the entry's Y offset is subtracted and the exit's,
        // mirrored across the edge, is added; X is the same for both. An offset of 0.25 units
        // moves the centre by 20 pixels.
        var centre = new Vector2((image.Width / 2f) + (BoardArt.PortalBadgeAt.X * ppu), (image.Height / 2f) - ((entry ? 1 : -1) * BoardArt.PortalBadgeAt.Y * ppu));
        // Five per cent is taken off the radius to keep the blended pixels of the rim out of the
        // comparison.
        var radius = BoardArt.PortalBadgeRadius * ppu * 0.95f;
        var pixels = new List<Vector4>();
        // The scan covers the square around the circle and reads the image without a bounds check,
        // so the badge must lie wholly inside the picture.
        for (var y = (int)(centre.Y - radius); y <= (int)(centre.Y + radius); y++)
        {
            for (var x = (int)(centre.X - radius); x <= (int)(centre.X + radius); x++)
            {
                // Distance is taken from the pixel's middle, hence the half added to both
                // coordinates. Both ends must select the same number of pixels in the same order,
                // as the callers pair them by position.
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) <= radius)
                {
                    // Four bytes per pixel, row by row: in an image 80 wide, pixel (3, 2) starts
                    // at (160 + 3) * 4 = 652.
                    var p = ((y * image.Width) + x) * 4;
                    pixels.Add(new Vector4(image.Pixels[p], image.Pixels[p + 1], image.Pixels[p + 2], image.Pixels[p + 3]) / 255f);
                }
            }
        }

        return [.. pixels];
    }

    /// <summary>
    /// Brightness weights that add up to 1, so white gives 1. Full green gives 0.7152 and full blue
    /// 0.0722, which are 0.643 apart and well over the 0.3 asked for in grey.
    /// </summary>
    private static float Grey(Vector4 c) => (0.2126f * c.X) + (0.7152f * c.Y) + (0.0722f * c.Z);

    /// <summary>
    /// Pairs the six colours with each element: three front elements make 18 cases, five back
    /// elements 30.
    /// </summary>
    private static TheoryData<string, string> Cases(params string[] elements)
    {
        var data = new TheoryData<string, string>();
        foreach (var c in Colours)
        {
            foreach (var e in elements)
            {
                data.Add(c, e);
            }
        }

        return data;
    }

    /// <summary>
    /// The largest difference in a single colour channel, from 0 to 1. (0.9, 0.2, 0.3) and (0.7,
    /// 0.25, 0.3) are 0.2 apart. Alpha is ignored, so callers have to mask or blend transparent
    /// pixels first.
    /// </summary>
    private static float Distance(Vector4 a, Vector4 b) => MathF.Max(MathF.Abs(a.X - b.X), MathF.Max(MathF.Abs(a.Y - b.Y), MathF.Abs(a.Z - b.Z)));

    /// <summary>Sprites drawn centred in one cell, in order, with "over" blending; returns straight colours.</summary>
    private static Vector4[] Compose(params string[] keys)
    {
        var size = (int)Ppu;
        // Starts fully transparent, so the first key is the backmost layer and later keys cover
        // it.
        var canvas = new Vector4[size * size];
        foreach (var key in keys)
        {
            var layer = Layer(key);
            for (var i = 0; i < canvas.Length; i++)
            {
                var s = layer[i];
                var d = canvas[i];
                var a = s.W + (d.W * (1 - s.W));
                // The weighted sum is divided by the resulting alpha to get a straight colour
                // again. White at alpha 0.5 over black at 0.5 gives alpha 0.75 and a grey of 0.5 /
                // 0.75 = 0.67. Where both are transparent the division by zero is avoided.
                var rgb = a <= 0 ? Vector3.Zero : ((new Vector3(s.X, s.Y, s.Z) * s.W) + (new Vector3(d.X, d.Y, d.Z) * d.W * (1 - s.W))) / a;
                canvas[i] = new Vector4(rgb, a);
            }
        }

        return canvas;
    }

    /// <summary>One sprite rasterised and placed centred in a cell-sized square of pixels.</summary>
    private static Vector4[] Layer(string key)
    {
        var size = (int)Ppu;
        var image = ArtRasterizer.Rasterize(SpriteLibrary.Get(key)!, Ppu);
        var layer = new Vector4[size * size];
        // Negative for a sprite larger than the cell: one 60 pixels wide gets -6 and loses 6
        // columns on each side to the check below. A smaller sprite keeps a transparent border,
        // which the opacity masks then skip.
        var ox = (size - image.Width) / 2;
        var oy = (size - image.Height) / 2;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (cx, cy) = (x + ox, y + oy);
                if (cx < 0 || cy < 0 || cx >= size || cy >= size)
                {
                    continue;
                }

                var p = ((y * image.Width) + x) * 4;
                layer[(cy * size) + cx] = new Vector4(image.Pixels[p], image.Pixels[p + 1], image.Pixels[p + 2], image.Pixels[p + 3]) / 255f;
            }
        }

        return layer;
    }
}
