/*
 * Checks the software rasterizer by drawing small vector shapes and probing single pixels or
 * counting partly covered ones. Draw turns shapes into an image of size times pixels per unit, and
 * At reads one pixel of it. Shapes use units with the origin in the middle and y upwards, while
 * pixel rows count from the top, so each probe position has to be converted.
 */
using System.Numerics;
using SugarVale.Engine.Art;
using SugarVale.Engine.Graphics;

namespace SugarVale.Game.Tests.Art;

public sealed class ArtRasterizerTests
{
    private static readonly Color Red = new(1, 0, 0);

    private static RasterImage Draw(Vector2 size, float ppu, params Shape[] shapes) =>
        ArtRasterizer.Rasterize(new VectorArt(shapes), size, ppu);

    private static (byte R, byte G, byte B, byte A) At(RasterImage image, int x, int y)
    {
        // Pixels are stored row by row with four bytes each: red, green, blue, alpha.
        var i = ((y * image.Width) + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]);
    }

    [Fact]
    public void CircleCoversItsAreaWithSoftEdges()
    {
        var image = Draw(new Vector2(2, 2), 50, new Circle(Vector2.Zero, 0.8f).Filled(Red));
        // Every fourth byte is an alpha; their sum is the covered area in pixels, and 50 * 50
        // pixels make one square unit. The result must lie within 1% of pi * 0.8 * 0.8.
        var area = image.Pixels.Where((_, i) => i % 4 == 3).Sum(a => a / 255.0) / (50.0 * 50.0);
        Assert.InRange(area, MathF.PI * 0.64 * 0.99, MathF.PI * 0.64 * 1.01);

        // The circumference is about 2 * pi * 0.8 * 50 = 251 pixels, so a smooth edge easily gives
        // over 100 partly covered ones.
        var partial = image.Pixels.Where((a, i) => i % 4 == 3 && a is > 20 and < 235).Count();
        Assert.True(partial > 100, "The edge is not anti-aliased.");
        Assert.Equal((255, 0, 0, 255), At(image, 50, 50));
        Assert.Equal(0, At(image, 2, 2).A);
    }

    [Fact]
    public void YGoesUpAndShapesStackInOrder()
    {
        // The image is 20 by 20 pixels. The rectangle fills y from 0 to 1, which is rows 0 to 9,
        // and the circle's centre at y 0.5 falls on row 5.
        var image = Draw(new Vector2(2, 2), 10,
            new RoundedRect(new Vector2(0, 0.5f), new Vector2(2, 1)).Filled(Red),
            new Circle(new Vector2(0, 0.5f), 0.3f).Filled(Color.White));
        Assert.Equal((255, 0, 0, 255), At(image, 2, 2));
        Assert.Equal(0, At(image, 2, 17).A);
        Assert.Equal((255, 255, 255, 255), At(image, 10, 5));
    }

    [Fact]
    public void ClipKeepsAShapeInsideAnother()
    {
        var circle = new Circle(Vector2.Zero, 0.5f);
        // The bar spans the full width, but the clip circle reaches only 10 pixels from the centre
        // at column 20, so columns 3 and 36 must stay empty.
        var image = Draw(new Vector2(2, 2), 20, new RoundedRect(Vector2.Zero, new Vector2(2, 0.2f)) { Clip = circle, Fill = new SolidPaint(Red) });
        Assert.Equal(255, At(image, 20, 20).A);
        Assert.Equal(0, At(image, 3, 20).A);
        Assert.Equal(0, At(image, 36, 20).A);
    }

    [Fact]
    public void ConcaveStarIsFilledOnlyInsideItsTips()
    {
        var star = PolygonShapes.Star(Vector2.Zero, 1, 0.4f).Filled(Red);
        var image = Draw(new Vector2(2, 2), 20, star);
        Assert.Equal(255, At(image, 20, 20).A);
        Assert.Equal(255, At(image, 20, 5).A);

        // Between the two upper tips, outside the inner radius.
        var between = PolygonShapes.Polar(0.7f, 90 + 36);
        Assert.Equal(0, At(image, (int)((between.X + 1) * 10), (int)((1 - between.Y) * 10)).A);
    }

    [Fact]
    public void OutlineAndGradientsColourTheRightPlaces()
    {
        var rect = new RoundedRect(Vector2.Zero, new Vector2(1.6f, 1.6f))
        {
            Fill = new LinearGradient(new Vector2(-0.8f, 0), new Vector2(0.8f, 0), Red, new Color(0, 0, 1)),
            Outline = new Stroke(Color.Black, 0.2f),
        };
        var image = Draw(new Vector2(2, 2), 20, rect);
        // Row 2 lies at y 0.875, beyond the rectangle's edge at 0.8, so black there shows that the
        // outline reaches outwards.
        Assert.Equal((0, 0, 0, 255), At(image, 20, 2));
        // Column 8 is about 14% along the gradient, giving red near 219 and blue near 36; column
        // 31 mirrors it.
        var left = At(image, 8, 20);
        var right = At(image, 31, 20);
        Assert.True(left.R > 200 && left.B < 60);
        Assert.True(right.B > 200 && right.R < 60);
    }

    [Fact]
    public void TransparentPixelsNextToAShapeTakeItsColour()
    {
        // Bilinear filtering mixes in the colour of transparent neighbours: it must not be black.
        var image = Draw(new Vector2(2, 2), 20, new Circle(Vector2.Zero, 0.5f).Filled(Red));
        var outside = At(image, 20, 5);
        Assert.Equal(0, outside.A);
        Assert.Equal(255, outside.R);
    }

    [Fact]
    public void SoftEdgesFadeOverTheirWidth()
    {
        var hard = Draw(new Vector2(2, 2), 20, new Circle(Vector2.Zero, 0.6f).Filled(Red));
        // A softness of 0.5 units is 10 pixels at this scale, against an edge of about one pixel
        // for the hard circle.
        var soft = Draw(new Vector2(2, 2), 20, new Circle(Vector2.Zero, 0.6f) { Fill = new SolidPaint(Red), Softness = 0.5f });
        int Partial(RasterImage i) => i.Pixels.Where((a, n) => n % 4 == 3 && a is > 10 and < 245).Count();
        Assert.True(Partial(soft) > Partial(hard) * 3);
    }
}
