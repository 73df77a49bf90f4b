/*
 * Checks that oversized input is cut short: a huge stored level number, a file that never ends and
 * a text over the size cap. The first test counts resource lookups through a wrapper around the
 * game's text source, while the others assert the failure that the reader reports.
 */
using Master.Core;
using Master.Game.Scenes;
using Services;
using SugarVale.Engine.Content;
using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Storage;
using SugarVale.Game.Tests.Data;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Reliability;

public class SizeLimitTests
{
    /// <summary>
    /// Counts Exists calls only; Load passes through uncounted, so the total reflects the search
    /// for levels.
    /// </summary>
    private sealed class CountingSource(ITextSource inner) : ITextSource
    {
        public int Lookups { get; private set; }

        public string? Load(string path) => inner.Load(path);

        public bool Exists(string path)
        {
            Lookups++;
            return inner.Exists(path);
        }
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(100000)]
    public void A_stored_next_level_far_past_the_last_opens_the_last_level_without_a_walk(int stored)
    {
        using var game = new GameFixture();
        var counting = new CountingSource(Resources.Source);
        Resources.Source = counting;
        Prefs.SetInt("next_level", stored);
        PuzzleMatchManager.StartLevel();
        game.Host.Step();
        var last = GameScene.instance!.level!.id;
        Assert.Equal(PuzzleMatchManager.LastLevel(), last);
        // With 16 levels the bound is 3 * 18 = 54 lookups, far below a walk down from 100000. The
        // lower bound of 1 proves that the wrapper was really asked.
        Assert.InRange(counting.Lookups, 1, 3 * (last + 2));
    }

    [Fact]
    public void A_remote_configuration_file_without_an_end_is_refused_and_nothing_changes()
    {
        using var host = new HeadlessHost();
        // On Unix-like systems this device never reports an end, so a read without a limit would
        // not finish.
        var config = new RemoteConfig("/dev/zero");
        var outcomes = new List<FetchOutcome>();
        new GameObject("fetch").AddComponent<RoutineOwner>().StartRoutine(config.Fetch(TimeSpan.Zero, outcomes.Add));
        host.StepFrames(3);
        Assert.Equal([FetchOutcome.Faulted], outcomes);
        Assert.False(config.Activate());
    }

    [Fact]
    public void A_text_resource_over_the_cap_is_a_content_error()
    {
        var folder = Directory.CreateTempSubdirectory("sugarvale-big-");
        try
        {
            // The brackets bring the file to MaxBytes + 2 bytes while it stays valid JSON, so only
            // its size can be the reason for the refusal.
            File.WriteAllText(Path.Combine(folder.FullName, "big.json"), "[" + new string(' ', BoundedText.MaxBytes) + "]");
            var source = new FileTextSource(folder.FullName);
            var e = Assert.Throws<IOException>(() => source.Load("big"));
            Assert.Contains("1 MB", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
