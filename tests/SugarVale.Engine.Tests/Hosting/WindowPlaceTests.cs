using SugarVale.Engine.Graphics;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Storage;

namespace SugarVale.Engine.Tests.Hosting;

public sealed class WindowPlaceTests : IDisposable
{
    private static readonly PixelRect Left = new(0, 0, 1920, 1080);
    private static readonly PixelRect Right = new(1920, 0, 2560, 1440);

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(100, 50, true)]
    [InlineData(3000, 200, true)] // on the second screen
    [InlineData(1880, 100, true)] // straddling both
    [InlineData(-460, 100, true)] // mostly off to the left, its right end still on screen
    [InlineData(-530, 100, false)] // only a sliver left: not enough to grab
    [InlineData(100, -940, false)] // the top edge above every screen
    [InlineData(5000, 100, false)] // on a screen that is gone
    [InlineData(100, 1500, false)] // below the first screen, beside the taller one
    public void A_place_is_kept_only_while_its_top_edge_can_be_seen_and_grabbed(int x, int y, bool onScreen)
    {
        var place = new WindowPlace(x, y, 540, 960, false);
        Assert.Equal(onScreen, place.IsOnScreen([Left, Right]));
        Assert.False(place.IsOnScreen([]));
    }

    [Fact]
    public void The_place_round_trips_through_the_preferences_and_a_broken_size_is_dropped()
    {
        Assert.Null(WindowPlace.Load());
        new WindowPlace(-20, 40, 800, 1200, true).Save();
        Assert.Equal(new WindowPlace(-20, 40, 800, 1200, true), WindowPlace.Load());

        Prefs.SetInt(WindowPlace.WidthKey, 12);
        Assert.Null(WindowPlace.Load());
        Prefs.SetInt(WindowPlace.WidthKey, 800);
        Prefs.SetInt(WindowPlace.HeightKey, int.MaxValue);
        Assert.Null(WindowPlace.Load());
    }
}
