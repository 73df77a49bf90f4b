using System.Diagnostics;
using SugarVale.Engine.Graphics;

namespace SugarVale.Engine.Art;

/// <summary>
/// The pictures of a set of sprites with their smaller levels, ready for upload: read from the
/// cache where an entry checks out, otherwise drawn (over all the cores) and stored for next time.
/// Touches no graphics library, so it can run before the window's first frame or in a test.
/// </summary>
public static class SpritePictures
{
    public static Result Prepare(IReadOnlyList<Sprite> sprites, Func<Sprite, float> pixelsPerUnit, SpriteCache cache)
    {
        var clock = Stopwatch.StartNew();
        var images = new TextureImage[sprites.Count];
        var drawn = 0;
        Parallel.For(0, sprites.Count, i =>
        {
            var sprite = sprites[i];
            var ppu = pixelsPerUnit(sprite);
            var hash = ArtFingerprint.Of(sprite.art, sprite.size, ppu);
            var image = cache.TryLoad(hash, sprite.key);
            if (image == null)
            {
                image = MipChain.Build(ArtRasterizer.Rasterize(sprite, ppu));
                cache.Store(hash, image);
                Interlocked.Increment(ref drawn);
            }

            images[i] = image;
        });

        return new Result(images, drawn, clock.ElapsedMilliseconds);
    }

    /// <param name="Images">The picture of each sprite, in the order given.</param>
    /// <param name="Drawn">How many were drawn because the cache had no sound entry for them.</param>
    public sealed record Result(TextureImage[] Images, int Drawn, long Milliseconds);
}
