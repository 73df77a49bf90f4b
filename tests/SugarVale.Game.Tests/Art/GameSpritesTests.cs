/*
 * Checks the game's registered sprites: that the needed keys exist, that sizes fit the board, and
 * that the pictures can be told apart once rasterised. The sprite library is static, so the
 * constructor clears and refills it before each test and Dispose empties it. The pixel tests
 * rasterise at a low resolution and count pixels by opacity or whiteness through the helpers at
 * the end.
 */
using System.Numerics;
using Master.Art;
using SugarVale.Engine.Art;
using SugarVale.Engine.Graphics;

namespace SugarVale.Game.Tests.Art;

public sealed class GameSpritesTests : IDisposable
{
    /// <summary>
    /// Pixels per unit: a board cell of one unit becomes 32 by 32 pixels, which keeps the many
    /// cases quick.
    /// </summary>
    private const float TestResolution = 32;

    private static readonly string[] Colours = ["Blue", "Green", "Orange", "Purple", "Red", "Yellow"];

    /// <summary>
    /// Keys that do not follow the colour naming pattern. A sprite that the game starts to use
    /// under a new fixed key has to be added here to be checked.
    /// </summary>
    private static readonly string[] OtherKeys =
    [
        "ColorBomb", "DarkBg", "LightBg", "Marshmallow", "Chocolate1", "Chocolate2", "Chocolate3", "Unbreakable",
        "PinkBiscuit", "Movable", "Cherry", "Watermelon", "Honey", "Biscuit1", "Biscuit2", "Syrup1", "Syrup2", "Lock",
        "Ice1", "Ice2", "TeleportStart", "TeleportEnd", "SignDown", "LightBall", "Particle", "StripedLine", "Beam",
        "Star", "StarOff", "Heart", "Coin", "Panel", "Button", "ButtonGreen", "BoosterLollipop", "BoosterBomb",
        "BoosterSwitch", "BoosterColorBomb", "Hand", "Tick",
    ];

    public GameSpritesTests()
    {
        SpriteLibrary.Clear();
        GameSprites.Register();
    }

    public void Dispose() => SpriteLibrary.Clear();

    public static IEnumerable<object[]> SpriteKeys()
    {
        // xUnit reads the member data before it constructs the test class, so the library has to
        // be filled here as well. ToArray fixes the list at once, before a later Clear could empty
        // the source.
        SpriteLibrary.Clear();
        GameSprites.Register();
        // Word art is drawn with the font by the window's backend, not rasterised from vector art.
        return SpriteLibrary.All.Where(s => s.wordArt == null).Select(s => new object[] { s.key }).ToArray();
    }

    [Fact]
    public void EveryKeyTheGameUsesIsRegistered()
    {
        // Each colour comes in four forms: plain, striped both ways and wrapped.
        var candyKeys = Colours.SelectMany(c => new[] { $"{c}Candy", $"{c}CandyHorizontalStriped", $"{c}CandyVerticalStriped", $"{c}CandyWrapped" });
        var missing = candyKeys.Concat(OtherKeys).Where(k => !SpriteLibrary.Contains(k)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void CellsAreExactlyOneUnitAndCandiesFitInThem()
    {
        Assert.Equal(new Vector2(1, 1), SpriteLibrary.Get("DarkBg")!.size);
        Assert.Equal(new Vector2(1, 1), SpriteLibrary.Get("LightBg")!.size);
        // The filter also picks up the striped and wrapped forms. Staying below one unit leaves a
        // gap between neighbouring candies, and the square shape is what
        // StripesRunInTheirDirection relies on.
        foreach (var candy in SpriteLibrary.All.Where(s => s.key.Contains("Candy") || s.key == "ColorBomb"))
        {
            Assert.InRange(candy.size.X, 0.85f, 0.95f);
            Assert.Equal(candy.size.X, candy.size.Y);
        }
    }

    [Theory]
    [MemberData(nameof(SpriteKeys))]
    public void SpriteRasterisesToItsSizeWithVisiblePixels(string key)
    {
        var sprite = SpriteLibrary.Get(key)!;
        Assert.NotNull(sprite.art);
        var image = ArtRasterizer.Rasterize(sprite, TestResolution);
        Assert.Equal((int)MathF.Round(sprite.size.X * TestResolution), image.Width);
        Assert.Equal((int)MathF.Round(sprite.size.Y * TestResolution), image.Height);
        // For a sprite of one unit the image has 1024 pixels and the integer division gives 20, so
        // at least 21 must be covered.
        Assert.True(image.CountCovered(100) > image.Width * image.Height / 50, $"{key} is almost empty.");
    }

    [Fact]
    public void EachCandyColourHasItsOwnSilhouette()
    {
        var masks = Colours.ToDictionary(c => c, c => Mask(ArtRasterizer.Rasterize(SpriteLibrary.Get($"{c}Candy")!, TestResolution)));
        foreach (var a in Colours)
        {
            // The ordinal comparison keeps each pair once and leaves out a colour paired with
            // itself: 15 pairs for six colours.
            foreach (var b in Colours.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                // Pixels are paired by their index, which lines up only while both images have the
                // same width. The union leaves out the empty corners, which would otherwise make
                // candies look more alike or different than they are; with 800 pixels in it, more
                // than 100 must differ.
                var union = masks[a].Zip(masks[b]).Count(p => p.First || p.Second);
                var differ = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                Assert.True(differ > union / 8, $"{a} and {b} candies have nearly the same outline ({differ} of {union} pixels differ).");
            }
        }
    }

    [Theory]
    [InlineData("Blue")]
    [InlineData("Red")]
    [InlineData("Yellow")]
    public void StripesRunInTheirDirection(string colour)
    {
        var plain = ArtRasterizer.Rasterize(SpriteLibrary.Get($"{colour}Candy")!, TestResolution);
        var horizontal = ArtRasterizer.Rasterize(SpriteLibrary.Get($"{colour}CandyHorizontalStriped")!, TestResolution);
        var vertical = ArtRasterizer.Rasterize(SpriteLibrary.Get($"{colour}CandyVerticalStriped")!, TestResolution);
        // Half the width serves as the middle row too, since candies are square.
        var mid = plain.Width / 2;

        // The middle stripe: white along the centre row of a horizontal candy, the centre column of a vertical one.
        Assert.True(WhiteAlongRow(horizontal, mid) > WhiteAlongRow(plain, mid) + 4);
        Assert.True(WhiteAlongColumn(vertical, mid) > WhiteAlongColumn(plain, mid) + 4);
        // Along the same row the horizontal candy must also beat the vertical one, so swapped
        // pictures would fail.
        Assert.True(WhiteAlongRow(horizontal, mid) > WhiteAlongRow(vertical, mid));
    }

    /// <summary>
    /// True where a pixel is at least half opaque, so soft edges do not blur the outline.
    /// </summary>
    private static bool[] Mask(RasterImage image) =>
        Enumerable.Range(0, image.Width * image.Height).Select(i => image.Pixels[(i * 4) + 3] >= 128).ToArray();

    private static int WhiteAlongRow(RasterImage image, int y) => Enumerable.Range(0, image.Width).Count(x => IsWhite(image, x, y));

    private static int WhiteAlongColumn(RasterImage image, int x) => Enumerable.Range(0, image.Height).Count(y => IsWhite(image, x, y));

    private static bool IsWhite(RasterImage image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        // Opacity counts too, because a transparent pixel can still carry a light colour.
        return image.Pixels[i + 3] > 200 && image.Pixels[i] > 220 && image.Pixels[i + 1] > 220 && image.Pixels[i + 2] > 220;
    }
}
