/*
 * Checks that sprite pictures drawn from vector art, stored on disk and read back come out byte
 * for byte as drawn. A drawing's fingerprint names its entry in a SpriteCache, and SpritePictures
 * decides whether each picture is drawn, read at once or left until it is taken. Most tests draw a
 * reference set first, then repeat the work with a fresh cache object on the same or another
 * folder, and compare bytes and the counts of pictures drawn. The order within a test matters,
 * because each start sees what the earlier ones left on disk.
 */
using System.Numerics;
using SugarVale.Engine.Art;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Tests.Art;

public sealed class SpriteCacheTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Only a name at first: nothing is created here. xunit builds a new instance for each test
    /// case, so the GUID gives each case an empty cache even when others run beside it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sugarvale-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        host.Dispose();
        // The hashing tests never create the folder, and one test puts a plain file at this path,
        // for which this is false.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static VectorArt Art(uint rgb, float radius = 0.4f) =>
        new VectorArt().Add(new Circle(Vector2.Zero, radius).Filled(Color.FromHex(rgb)), new Polygon([new(-0.3f, 0), new(0.3f, 0), new(0, 0.3f)]).Filled(Color.White));

    /// <summary>
    /// Builds new objects on every call, so a cache hit can only come from an equal definition, not
    /// from the same instance. Tests refer to the pictures by position: 0 is Red, 1 is Wide.
    /// </summary>
    private static Sprite[] Sprites() => [new("Red", new Vector2(1, 1), Art(0xFF0000)), new("Wide", new Vector2(2, 1), Art(0x00FF00))];

    /// <summary>
    /// Makes a new SpriteCache each time, so a second call on the same folder acts as a later start
    /// that knows only what is on disk. The 16 is pixels per unit: Wide, 2 × 1 units, becomes 32 ×
    /// 16.
    /// </summary>
    private SpritePictures.Result Prepare(string? cacheFolder = null, bool deferCached = false) =>
        SpritePictures.Prepare(Sprites(), _ => 16, new SpriteCache(cacheFolder ?? folder), deferCached);

    [Fact]
    public void Equal_definitions_hash_alike_and_any_change_to_the_drawing_or_resolution_changes_the_hash()
    {
        var hash = ArtFingerprint.Of(Art(0xFF0000), Vector2.One, 16);
        Assert.Equal(hash, ArtFingerprint.Of(Art(0xFF0000), Vector2.One, 16));
        // Each variant differs from the reference in one respect: colour by a single step, radius,
        // size, resolution, or one more shape.
        Assert.All(
            [ArtFingerprint.Of(Art(0xFF0001), Vector2.One, 16), ArtFingerprint.Of(Art(0xFF0000, 0.41f), Vector2.One, 16),
             ArtFingerprint.Of(Art(0xFF0000), new Vector2(1, 2), 16), ArtFingerprint.Of(Art(0xFF0000), Vector2.One, 32),
             ArtFingerprint.Of(Art(0xFF0000).Add(new Circle(Vector2.Zero, 0.1f)), Vector2.One, 16)],
            other => Assert.NotEqual(hash, other));
    }

    /// <summary>The hash is of the definition's text as UTF-8, written piece by piece: pieces must join as the whole text would, whatever falls on their seams.</summary>
    [Theory]
    [InlineData("plain", 0)]
    [InlineData("say \"hi\"", 0)]
    [InlineData("a", 5000)]
    [InlineData("é", 4093)]
    [InlineData("😀", 4090)]
    [InlineData("😀", 4091)]
    [InlineData("😀", 4092)]
    [InlineData("😀", 9000)]
    public void A_text_hashes_as_its_whole_utf8_would(string tail, int padding)
    {
        var text = new string('x', padding) + tail;
        // The expected text is a version mark and the quoted string with its inner quotes escaped:
        // say "hi" becomes v1;"say \"hi\"". The mark and opening quote take 4 bytes, so after 4090
        // letters the emoji fills bytes 4094 to 4097.
        var whole = "v1;\"" + text.Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
        Assert.Equal(Convert.ToHexString(System.IO.Hashing.XxHash128.Hash(System.Text.Encoding.UTF8.GetBytes(whole))), ArtFingerprint.Of(text));
    }

    [Fact]
    public void A_first_start_that_defers_keeps_in_memory_only_what_the_cache_refused()
    {
        var drawn = Prepare(Path.Combine(folder, "plain"));
        var deferred = Prepare(Path.Combine(folder, "deferred"), deferCached: true);
        Assert.Equal(2, deferred.Drawn);
        // Both pictures were drawn, but since the cache took them no copy stays in memory; the
        // take below reads them back.
        Assert.All(deferred.Images, Assert.Null);
        byte[]? buffer = null;
        // The shared buffer may be longer than the picture, so only the first Length bytes are
        // compared.
        Assert.Equal(drawn.Images[1]!.Data, deferred.Take(1, ref buffer).Data[..drawn.Images[1]!.Length]);
        Assert.Equal(0, deferred.DrawnLate);
        Assert.True(deferred.Cached(1));

        // A file cannot have a subfolder, so storing under it fails without any change of
        // permissions. The folder itself exists by now because the calls above wrote into it.
        File.WriteAllText(Path.Combine(folder, "blocked"), "a file where the folder should be");
        var refused = Prepare(Path.Combine(folder, "blocked", "sprites"), deferCached: true);
        Assert.All(refused.Images, Assert.NotNull);
        Assert.Equal(drawn.Images[0]!.Data, refused.Take(0, ref buffer).Data);
        Assert.False(refused.Cached(0));
    }

    /// <summary>A first start draws what its first frame shows when taken and the rest on a worker beside it; every picture comes out as one drawn at once.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Deferred_pictures_are_drawn_when_taken_or_by_the_filling_worker_and_never_twice(bool cacheRefuses)
    {
        var drawn = Prepare(Path.Combine(folder, "plain"));
        var at = Path.Combine(folder, "deferred");
        if (cacheRefuses)
        {
            File.WriteAllText(Path.Combine(folder, "blocked"), "a file where the folder should be");
            at = Path.Combine(folder, "blocked", "sprites");
        }

        var cache = new SpriteCache(at);
        var deferred = SpritePictures.Defer(Sprites(), _ => 16, cache);
        // Deferring only looks for entries: both are missing and nothing is drawn until a take or
        // the filling worker asks for it.
        Assert.Equal(2, deferred.Missing);
        Assert.Equal(0, deferred.Drawn);
        byte[]? buffer = null;
        Assert.Equal(drawn.Images[0]!.Data, deferred.Take(0, ref buffer).Data[..drawn.Images[0]!.Length]);
        Assert.Equal(1, deferred.DrawnLate);

        // The worker leaves the one taken alone; the one it draws is then read (or, unstored, kept) rather than drawn.
        Assert.Equal(1, deferred.Fill());
        Assert.Equal(drawn.Images[1]!.Data, deferred.Take(1, ref buffer).Data[..drawn.Images[1]!.Length]);
        Assert.Equal(1, deferred.DrawnLate);
        Assert.Equal(!cacheRefuses, deferred.Cached(1));
        // Zero missing shows that the picture drawn at its take was stored too, not only the
        // worker's. With a refusing cache both are missing again.
        Assert.Equal(cacheRefuses ? 2 : 0, SpritePictures.Defer(Sprites(), _ => 16, cache).Missing);
    }

    [Fact]
    public void Pictures_drawn_together_are_kept_for_their_take_and_drawn_once()
    {
        var drawn = Prepare(Path.Combine(folder, "plain"));
        var deferred = SpritePictures.Defer(Sprites(), _ => 16, new SpriteCache(Path.Combine(folder, "together")));
        Assert.True(deferred.Lacks(0) && deferred.Lacks(1));
        // The second picture is listed twice on purpose: a batch must cope with a duplicate.
        SpritePictures.Result.DrawTogether([(deferred, 0), (deferred, 1), (deferred, 1)]);
        Assert.False(deferred.Lacks(0) || deferred.Lacks(1) || deferred.Waits(1));
        Assert.Equal(0, deferred.Fill());
        byte[]? buffer = null;
        Assert.Equal(drawn.Images[1]!.Data, deferred.Take(1, ref buffer).Data);
        Assert.Equal(0, deferred.DrawnLate);

        // A later start reads them together from the cache, as they were drawn.
        var later = SpritePictures.Defer(Sprites(), _ => 16, new SpriteCache(Path.Combine(folder, "together")));
        // A picture waits when its entry is on disk but not yet loaded, and is lacking only when
        // there is no entry to read.
        Assert.True(later.Waits(0) && !later.Lacks(0));
        SpritePictures.Result.DrawTogether([(later, 0), (later, 1)]);
        Assert.NotNull(later.Images[0]);
        Assert.Equal(drawn.Images[0]!.Data, later.Take(0, ref buffer).Data);
        Assert.Equal(0, later.DrawnLate);
    }

    [Fact]
    public void A_later_start_reads_every_picture_from_the_cache_as_it_was_drawn()
    {
        var first = Prepare();
        Assert.Equal(2, first.Drawn);
        var second = Prepare();
        Assert.Equal(0, second.Drawn);
        for (var i = 0; i < first.Images.Length; i++)
        {
            TextureImage drawn = first.Images[i]!, read = second.Images[i]!;
            Assert.Equal(drawn.Data, read.Data);
            Assert.Equal((drawn.Width, drawn.Height, drawn.Levels), (read.Width, read.Height, read.Levels));
        }

        // Each level halves the last: 32 × 16, 16 × 8, 8 × 4, 4 × 2, 2 × 1 and 1 × 1 make six.
        Assert.Equal((32, 16, 6), (first.Images[1]!.Width, first.Images[1]!.Height, first.Images[1]!.Levels));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("pixel")]
    [InlineData("header")]
    [InlineData("size")]
    public void A_damaged_entry_is_reported_drawn_again_and_replaced(string damage)
    {
        var drawn = Prepare().Images[0]!.Data;
        // The art, size and resolution must be those Prepare uses, or the hash would lead to a
        // different path and the real entry would stay whole.
        var path = new SpriteCache(folder).PathOf(ArtFingerprint.Of(Sprites()[0].art, Sprites()[0].size, 16))!;
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, damage switch
        {
            "empty" => [],
            "truncated" => bytes[..(bytes.Length - 7)],
            "pixel" => Flip(bytes, bytes.Length - 100),
            "header" => Flip(bytes, 0),
            _ => Flip(bytes, 8),
        });

        var again = Prepare();
        // Only the damaged picture is drawn again; Wide is still read from its own entry.
        Assert.Equal(1, again.Drawn);
        Assert.Equal(drawn, again.Images[0]!.Data);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("sprite Red is damaged", StringComparison.Ordinal));
        // A further start draws nothing, which proves that the bad entry was overwritten with a
        // good one.
        Assert.Equal(0, Prepare().Drawn);
    }

    [Fact]
    public void Deferred_pictures_are_read_at_take_into_one_buffer_each_valid_until_the_next_take()
    {
        var drawn = Prepare();
        Assert.All(drawn.Images, image => Assert.Equal(image!.Data.Length, image.Length));
        var deferred = Prepare(deferCached: true);
        Assert.Equal(0, deferred.Drawn);
        Assert.All(deferred.Images, Assert.Null);

        // The wide picture first: the smaller one then fits in its buffer and leaves a tail unused.
        byte[]? buffer = null;
        var wide = deferred.Take(1, ref buffer);
        Assert.Same(buffer, wide.Data);
        // Must be checked before the next take, which writes over the same buffer.
        Assert.Equal(drawn.Images[1]!.Data, wide.Data[..wide.Length]);
        var red = deferred.Take(0, ref buffer);
        Assert.Same(wide.Data, red.Data);
        // Red needs 341 pixels over all its levels, 1364 bytes, against 683 pixels and 2732 bytes
        // for Wide, so the end of the buffer still holds old bytes.
        Assert.True(red.Data.Length > red.Length);
        Assert.Equal(drawn.Images[0]!.Data, red.Data[..red.Length]);
        Assert.Equal(0, deferred.DrawnLate);

        // A picture in a longer buffer is stored as its own bytes only.
        var cache = new SpriteCache(folder);
        cache.Store("tail", red);
        Assert.Equal(drawn.Images[0]!.Data, cache.TryLoad("tail", "Red")!.Data);
    }

    [Fact]
    public void An_entry_damaged_between_prepare_and_take_is_reported_and_drawn_at_take()
    {
        var drawn = Prepare().Images[0]!.Data;
        var deferred = Prepare(deferCached: true);
        var path = new SpriteCache(folder).PathOf(ArtFingerprint.Of(Sprites()[0].art, Sprites()[0].size, 16))!;
        // The entry was whole when the deferred start found it, so the damage can only come to
        // light when the take reads it.
        File.WriteAllBytes(path, Flip(File.ReadAllBytes(path), 40));

        byte[]? buffer = null;
        Assert.Equal(drawn, deferred.Take(0, ref buffer).Data);
        Assert.Equal(1, deferred.DrawnLate);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("sprite Red is damaged", StringComparison.Ordinal));
        Assert.Equal(0, Prepare().Drawn);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_only_costs_the_drawing()
    {
        File.WriteAllText(folder, "a file where the folder should be");
        try
        {
            Assert.Equal(2, Prepare(Path.Combine(folder, "sprites")).Drawn);
            var pictures = Prepare(Path.Combine(folder, "sprites"));
            Assert.Equal(2, pictures.Drawn);
            // Two starts with two refused pictures each give two messages, not four: a cache
            // reports the failure once.
            Assert.Equal(2, Log.Entries.Count(e => e.Message.Contains("cannot be cached", StringComparison.Ordinal)));

            // The cache knows it, so nothing more is drawn into it ahead of need this run.
            var cache = new SpriteCache(Path.Combine(folder, "sprites"));
            // A new cache does not test its folder; it learns that it cannot store only from a
            // failed attempt.
            Assert.False(cache.CannotStore);
            Assert.False(cache.Store("red", pictures.Images[0]!));
            Assert.True(cache.CannotStore);
        }
        finally
        {
            // Dispose removes only a directory, so the file standing in its place has to be
            // deleted here.
            File.Delete(folder);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tidying_keeps_what_this_run_used_and_what_another_used_lately_and_removes_long_unused_entries(bool deferred)
    {
        Prepare();
        var stale = Path.Combine(folder, "0123.sprite");
        var recent = Path.Combine(folder, "4567.sprite");
        File.WriteAllText(stale, "");
        File.WriteAllText(recent, "");
        // One day past the limit makes this entry old enough to go, while the other keeps the time
        // of its writing just now.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow - SpriteCache.KeepUnused - TimeSpan.FromDays(1));
        var used = Directory.GetFiles(folder, "*.sprite").Except([stale, recent]).ToArray();
        foreach (var path in used)
        {
            // With such old times, the real entries can end up fresh only because this run used
            // them.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow - TimeSpan.FromDays(400));
        }

        // Deferred pictures a run never takes (sprites it never drew) are still the game's.
        var cache = new SpriteCache(folder);
        SpritePictures.Prepare(Sprites(), _ => 16, cache, deferred);
        // Tidying has to go through the same cache object as the start above, since that one knows
        // which entries the run used.
        cache.Tidy();
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(recent));
        Assert.All(used, path => Assert.True(File.GetLastWriteTimeUtc(path) > DateTime.UtcNow - TimeSpan.FromDays(1)));
    }

    [Fact]
    public void Smaller_levels_halve_down_to_one_pixel_and_clear_pixels_lend_no_colour()
    {
        // A 2 × 2 picture: one opaque red pixel, three clear black ones.
        var image = MipChain.Build(new RasterImage(2, 2, [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]));
        Assert.Equal(2, image.Levels);
        // The first 16 bytes are the 2 × 2 level, so this is the single last pixel. Its alpha is
        // 255 / 4, rounded to 64, while red stays 255 because clear pixels carry no weight; a
        // plain average would darken it to 64.
        Assert.Equal([255, 0, 0, 64], image.Data[16..]);
        // Odd sides round down: 5 × 3, 2 × 1, 1 × 1.
        Assert.Equal(3, MipChain.Build(new RasterImage(5, 3, new byte[5 * 3 * 4])).Levels);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // An exclusive or with a value other than zero changes the byte whatever it held, so the
        // damage is certain; the copy leaves the caller's array as it was.
        copy[at] ^= 0x5A;
        return copy;
    }
}
