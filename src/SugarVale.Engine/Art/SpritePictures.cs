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
    /// <param name="deferCached">
    /// Leave the pictures the cache has to be read one at a time at upload (<see cref="Result.Take"/>),
    /// so that they never all sit in memory beside their textures: the others are drawn now and
    /// stored, and only those the cache could not take are kept.
    /// </param>
    public static Result Prepare(IReadOnlyList<Sprite> sprites, Func<Sprite, float> pixelsPerUnit, SpriteCache cache, bool deferCached = false)
    {
        var clock = Stopwatch.StartNew();
        var images = new TextureImage?[sprites.Count];
        var hashes = new string[sprites.Count];
        var drawn = 0;
        var scratch = new RasterScratch();
        var collected = GC.GetTotalAllocatedBytes();
        Parallel.For(0, sprites.Count, new ParallelOptions { MaxDegreeOfParallelism = PicturesAtOnce }, i =>
        {
            var sprite = sprites[i];
            var ppu = pixelsPerUnit(sprite);
            var hash = ArtFingerprint.Of(sprite.art, sprite.size, ppu);
            hashes[i] = hash;
            if (deferCached && cache.Has(hash))
            {
                return;
            }

            var image = cache.TryLoad(hash, sprite.key);
            if (image == null)
            {
                image = Draw(sprite, ppu, cache, hash, out var stored, scratch);
                Interlocked.Increment(ref drawn);

                CollectNowAndThen(ref collected);

                // Deferred, a picture the cache now holds is read back when taken, like the others.
                if (stored && deferCached)
                {
                    return;
                }
            }

            images[i] = image;
        });

        // Deferred pictures stay null until taken.
        return new Result(images, hashes, sprites, pixelsPerUnit, cache, drawn, clock.ElapsedMilliseconds);
    }

    /// <summary>
    /// Only the sprites' fingerprints, at once: every picture is read from the cache or drawn when
    /// it is first taken, and <see cref="Result.Fill"/> draws the ones the cache lacks beside that.
    /// A first start then waits only for the pictures its first scene shows.
    /// </summary>
    public static Result Defer(IReadOnlyList<Sprite> sprites, Func<Sprite, float> pixelsPerUnit, SpriteCache cache)
    {
        var clock = Stopwatch.StartNew();
        var hashes = new string[sprites.Count];
        Parallel.For(0, sprites.Count, new ParallelOptions { MaxDegreeOfParallelism = PicturesAtOnce }, i =>
            hashes[i] = ArtFingerprint.Of(sprites[i].art, sprites[i].size, pixelsPerUnit(sprites[i])));
        var missing = Enumerable.Range(0, sprites.Count).Count(i => !cache.Has(hashes[i]));
        return new Result(new TextureImage?[sprites.Count], hashes, sprites, pixelsPerUnit, cache, 0, clock.ElapsedMilliseconds) { Missing = missing };
    }

    /// <summary>
    /// Pictures drawn at the same time. Each spreads its own rows over the cores, so a few at once
    /// keep them all busy (a first start's 102 in ~70 ms either way), while each one under way
    /// holds its pixels, flags and band buffers: all the cores' worth at once were 2–3 MB of the
    /// first start's peak.
    /// </summary>
    private const int PicturesAtOnce = 4;

    /// <summary>Bytes drawn between two collections of the youngest generation.</summary>
    private const long DrawnBetweenCollections = 4 << 20;

    /// <summary>
    /// Collects the youngest generation after every few megabytes drawn (a millisecond each). The
    /// runtime sizes that generation from the processor's cache (16 MB here) and a first start
    /// draws 20 MB of short-lived pixels over all the cores: without this, all of it had fresh
    /// pages of its own before the first collection came, 3 MB more at the start's peak.
    /// </summary>
    private static void CollectNowAndThen(ref long collected)
    {
        var now = GC.GetTotalAllocatedBytes();
        var last = Interlocked.Read(ref collected);
        if (now - last > DrawnBetweenCollections && Interlocked.CompareExchange(ref collected, now, last) == last)
        {
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        }
    }

    private static TextureImage Draw(Sprite sprite, float ppu, SpriteCache cache, string hash, out bool stored, RasterScratch? scratch = null)
    {
        var image = MipChain.Build(ArtRasterizer.Rasterize(sprite, ppu, scratch));
        stored = cache.Store(hash, image);
        return image;
    }

    /// <summary>The pictures of <see cref="Prepare"/>'s sprites, in the order given.</summary>
    public sealed class Result(TextureImage?[] images, string[] hashes, IReadOnlyList<Sprite> sprites, Func<Sprite, float> pixelsPerUnit, SpriteCache cache, int drawn, long milliseconds)
    {
        /// <summary>The picture of each sprite; null where it was deferred, or once taken.</summary>
        public TextureImage?[] Images { get; } = images;

        /// <summary>How many were drawn because the cache had no sound entry for them.</summary>
        public int Drawn { get; } = drawn;

        public long Milliseconds { get; } = milliseconds;

        /// <summary>Pictures drawn at <see cref="Take"/> because their entry had gone bad.</summary>
        public int DrawnLate { get; private set; }

        /// <summary>Pictures the cache lacked when <see cref="Defer"/> looked.</summary>
        public int Missing { get; init; }

        /// <summary>For each sprite: <see cref="Free"/>, or claimed by the thread drawing it, or <see cref="Done"/>.</summary>
        private readonly int[] states = new int[sprites.Count];

        private const int Free = 0;
        private const int Claimed = 1;
        private const int Done = 2;

        /// <summary>Whether the cache has sprite <paramref name="i"/>'s picture, so that taking it again reads it rather than draws it.</summary>
        public bool Cached(int i) => cache.Has(hashes[i]);

        /// <summary>
        /// Draws into the cache, on the calling worker and a few at a time, every picture it lacks
        /// that has not been taken meanwhile; a picture the cache cannot take is kept for its
        /// <see cref="Take"/>. How many it drew.
        /// </summary>
        public int Fill()
        {
            var drawn = 0;
            var scratch = new RasterScratch();
            var collected = GC.GetTotalAllocatedBytes();
            Parallel.For(0, sprites.Count, new ParallelOptions { MaxDegreeOfParallelism = PicturesAtOnce }, i =>
            {
                if (!cache.Has(hashes[i]) && DrawClaimed(i, scratch, keep: false))
                {
                    Interlocked.Increment(ref drawn);
                    CollectNowAndThen(ref collected);
                }
            });

            return drawn;
        }

        /// <summary>Whether taking sprite <paramref name="i"/> would draw it (neither kept nor in the cache).</summary>
        public bool Lacks(int i) => Volatile.Read(ref Images[i]) == null && Volatile.Read(ref states[i]) == Free && !cache.Has(hashes[i]);

        /// <summary>Whether taking sprite <paramref name="i"/> would read or draw it: nothing is kept for it yet.</summary>
        public bool Waits(int i) => Volatile.Read(ref Images[i]) == null && Volatile.Read(ref states[i]) == Free;

        /// <summary>
        /// Reads or draws the given pictures together, a few at a time over the cores, and keeps
        /// them for their <see cref="Take"/>: a frame that shows several pictures not uploaded yet
        /// waits for them side by side rather than one after another. One thread takes them afterwards.
        /// </summary>
        public static void DrawTogether(IReadOnlyList<(Result Pictures, int Index)> wanted)
        {
            var scratch = new RasterScratch();
            Parallel.For(0, wanted.Count, new ParallelOptions { MaxDegreeOfParallelism = PicturesAtOnce }, k =>
            {
                var (pictures, i) = wanted[k];
                pictures.DrawClaimed(i, scratch, keep: true);
            });
        }

        /// <summary>
        /// Draws sprite <paramref name="i"/> into the cache unless another thread has claimed it
        /// (false then); to <paramref name="keep"/> it, a picture the cache has is read instead.
        /// </summary>
        private bool DrawClaimed(int i, RasterScratch scratch, bool keep)
        {
            if (Interlocked.CompareExchange(ref states[i], Claimed, Free) != Free)
            {
                return false;
            }

            var stored = true;
            var image = (keep ? cache.TryLoad(hashes[i], sprites[i].key) : null)
                ?? Draw(sprites[i], pixelsPerUnit(sprites[i]), cache, hashes[i], out stored, scratch);
            if (keep || !stored)
            {
                Volatile.Write(ref Images[i], image);
            }

            lock (states)
            {
                states[i] = Done;
                Monitor.PulseAll(states);
            }

            return true;
        }

        /// <summary>
        /// The picture of sprite <paramref name="i"/>: the one prepared, else read from the cache into
        /// <paramref name="buffer"/> (valid until the buffer's next use), else drawn now. One thread
        /// takes them (the upload's): unlike <see cref="Prepare"/>, this is not safe to call in parallel.
        /// </summary>
        public TextureImage Take(int i, ref byte[]? buffer)
        {
            // A picture the filling worker is drawing is waited for rather than drawn twice; one
            // not claimed yet is this thread's, and the worker leaves it alone.
            var was = Interlocked.CompareExchange(ref states[i], Claimed, Free);
            if (was == Claimed)
            {
                lock (states)
                {
                    while (states[i] != Done)
                    {
                        Monitor.Wait(states);
                    }
                }
            }

            try
            {
                return TakeNow(i, ref buffer);
            }
            finally
            {
                if (was == Free)
                {
                    Volatile.Write(ref states[i], Done);
                }
            }
        }

        private TextureImage TakeNow(int i, ref byte[]? buffer)
        {
            if (Volatile.Read(ref Images[i]) is { } prepared)
            {
                Images[i] = null;
                return prepared;
            }

            var sprite = sprites[i];
            if (cache.TryLoad(hashes[i], sprite.key, ref buffer) is { } read)
            {
                return read;
            }

            DrawnLate++;
            return Draw(sprite, pixelsPerUnit(sprite), cache, hashes[i], out _);
        }
    }
}
