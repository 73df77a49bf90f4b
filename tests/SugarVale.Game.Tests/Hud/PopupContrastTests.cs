/*
 * Builds a list of a popup's widgets and, for each visible text, works out the colour behind it
 * and the contrast between the two. The test opens one popup by path in a fresh game, lets a
 * second pass, then has Walk list the widgets parent first. That list order stands for the draw
 * order, so Backdrop blends only the images that come before the text. Over lays the text colour
 * on that result, and Contrast compares the two through Luminance. Failing texts are gathered and
 * reported together in one assertion.
 */
using System.Numerics;
using Master.Core;
using SugarVale.Engine.Art;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.UI;
using SugarVale.Game.Tests.Attempt;
using Xunit.Abstractions;

namespace SugarVale.Game.Tests.Hud;

/// <summary>Every text of every popup reads against what is drawn behind it: a contrast of at least 4.5 : 1.</summary>
public sealed class PopupContrastTests(ITestOutputHelper output)
{
    private const float Ppu = 24;
    /// <summary>
    /// Rasterised art by sprite key. xUnit makes a new instance for each test case, so the cache
    /// lives for one popup path.
    /// </summary>
    private readonly Dictionary<string, RasterImage> rasters = [];

    public static TheoryData<string> PopupPaths()
    {
        using var a = new AttemptGame();
        return [.. PopupLibrary.Paths.Order()];
    }

    [Theory]
    [MemberData(nameof(PopupPaths))]
    public void Every_text_of_the_popup_meets_the_contrast_ratio(string path)
    {
        using var a = new AttemptGame();
        var popup = a.Scene.OpenPopup(path);
        Assert.NotNull(popup);
        a.Game.Host.StepSeconds(1);
        var widgets = new List<Widget>();
        Walk(popup.transform, widgets);
        var low = new List<string>();
        for (var i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] is not Text text || string.IsNullOrWhiteSpace(text.text) || !text.gameObject.activeInHierarchy)
            {
                continue;
            }

            var worst = float.MaxValue;
            var (min, max) = text.OverlayRect;
            var centre = (min + max) / 2;
            // Samples three points on the middle line and keeps the worst. The offset is dx times
            // half the width, so a text 200 wide is probed 25 left of its centre, at the centre
            // and 25 right of it.
            foreach (var dx in new[] { -0.25f, 0f, 0.25f })
            {
                var p = centre + new Vector2((max.X - min.X) * dx * 0.5f, 0);
                var back = Backdrop(widgets, i, p);
                // A translucent text lets the backdrop through, so the ink is blended first;
                // comparing the raw text colour would overstate the contrast.
                var ink = Over(text.color, back);
                worst = MathF.Min(worst, Contrast(ink, back));
            }

            output.WriteLine($"{path} {text.gameObject.name} \"{text.text}\": {worst:F2}");
            if (worst < 4.5f)
            {
                low.Add($"{text.gameObject.name} \"{text.text}\" {worst:F2}");
            }
        }

        Assert.True(low.Count == 0, $"{path}: {string.Join("; ", low)}");
    }

    /// <summary>
    /// Adds a parent's widgets before its children's and drops an inactive object with its whole
    /// subtree. Backdrop relies on this order.
    /// </summary>
    private static void Walk(Transform t, List<Widget> into)
    {
        if (!t.gameObject.activeInHierarchy)
        {
            return;
        }

        foreach (var w in t.gameObject.GetComponents<Widget>())
        {
            into.Add(w);
        }

        foreach (var child in t.Children)
        {
            Walk(child, into);
        }
    }

    /// <summary>The colour under a point: the scene behind the darkening panel, then every image drawn before the text.</summary>
    private Vector3 Backdrop(List<Widget> widgets, int before, Vector2 p)
    {
        var colour = new Vector3(0.08f, 0.05f, 0.1f);
        for (var i = 0; i < before; i++)
        {
            if (widgets[i] is not Image image || !image.enabled)
            {
                continue;
            }

            var (min, max) = image.OverlayRect;
            if (p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y)
            {
                continue;
            }

            var c = image.color;
            var pixel = Vector4.One;
            if (image.sprite?.art != null)
            {
                var raster = Raster(image.sprite);
                var u = (p.X - min.X) / (max.X - min.X);
                // Overlay Y grows upwards while raster rows run down from the top, so v is
                // flipped: a point at max.Y gives v = 0, the first row.
                var v = 1 - ((p.Y - min.Y) / (max.Y - min.Y));
                // A point on the right edge has u = 1, which would index one column past the end;
                // the clamp brings it back to Width - 1.
                var x = Math.Clamp((int)(u * raster.Width), 0, raster.Width - 1);
                var y = Math.Clamp((int)(v * raster.Height), 0, raster.Height - 1);
                var k = ((y * raster.Width) + x) * 4;
                pixel = new Vector4(raster.Pixels[k], raster.Pixels[k + 1], raster.Pixels[k + 2], raster.Pixels[k + 3]) / 255f;
            }

            // An image without art keeps the white pixel, so its tint alone is blended. Group
            // alpha counts too, or a half-faded panel would be taken as solid.
            var tint = new Vector4(c.r * pixel.X, c.g * pixel.Y, c.b * pixel.Z, c.a * pixel.W * image.GroupAlpha);
            colour = (new Vector3(tint.X, tint.Y, tint.Z) * tint.W) + (colour * (1 - tint.W));
        }

        return colour;
    }

    private RasterImage Raster(Sprite sprite)
    {
        if (!rasters.TryGetValue(sprite.key, out var r))
        {
            r = ArtRasterizer.Rasterize(sprite, Ppu);
            rasters[sprite.key] = r;
        }

        return r;
    }

    private static Vector3 Over(Color c, Vector3 back) => (new Vector3(c.r, c.g, c.b) * c.a) + (back * (1 - c.a));

    private static float Contrast(Vector3 a, Vector3 b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        // The 0.05 keeps the divisor above zero. White on black gives 1.05 / 0.05 = 21, and equal
        // colours give 1.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Vector3 c)
    {
        // Undoes the sRGB curve per channel, since the weights below apply to linear light.
        static float Channel(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * Channel(c.X)) + (0.7152f * Channel(c.Y)) + (0.0722f * Channel(c.Z));
    }
}
