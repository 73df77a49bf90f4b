/*
 * Checks the SDK facade from the outside, through the log lines, analytics events, stored scores
 * and popups that its calls leave behind. Most tests build a running game first, because the
 * facade is reached through a static instance, then call the facade or press buttons and read the
 * shared log or event list. Those lists are static state, so a test that needs exact events clears
 * them or skips the leading ones after the game is built. The leaderboard tests also go through a
 * data folder on disk, and the page tests swap the static address opener and put it back.
 */
using Master.Core;
using Master.Game.Popups;
using Master.Game.Scenes;
using Services;
using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;
using SugarVale.Game.Tests.Attempt;
using SugarVale.Game.Tests.Scenes;

namespace SugarVale.Game.Tests.Services;

/// <summary>The facade's log lines and forwarding, level tracking, leaderboards and the store and social pages.</summary>
public class SdkFacadeTests
{
    /// <summary>
    /// Read again at each use rather than stored, so it follows the instance of the game a test has
    /// just built; a game must exist before it is touched.
    /// </summary>
    private static QelSDK Sdk => QelSDK.instance!;

    /// <summary>
    /// Unwraps the facade down to the local score store. The casts double as a check: the test
    /// stops here with an exception if another implementation or platform back end is installed.
    /// </summary>
    private static LocalLeaderboardService Board =>
        (LocalLeaderboardService)((AndroidLeaderboard)((QelSDKV1)Sdk.qelObj!).leaderboard!).Service;

    [Fact]
    public void Without_an_implementation_every_call_only_logs()
    {
        using var a = new AttemptGame();
        // With the implementation gone the calls below have nothing to forward to, which leaves
        // only their log lines to observe.
        Sdk.qelObj = null;
        // Events recorded while the game was being built would otherwise fail the empty check at
        // the end.
        FirebaseAnalysticManager.instance!.Clear();
        var answers = new List<bool>();

        Sdk.TrackLevelStart("level", 3);
        Sdk.ShowBanner(true);
        Sdk.ShowVideoReward(answers.Add);
        Sdk.Rate();

        Assert.False(Sdk.IsVideoRewardReady());
        // The reward callback is answered once, with false and before any frame runs, so a caller
        // waiting for the video is not left hanging.
        Assert.Equal([false], answers);
        // Rate leaves two lines here, its own and an error line. The match is on the whole
        // message, so a changed prefix or spacing fails.
        foreach (var line in new[] { "QelSDK: TrackLevelStart", "QelSDK: ShowBanner = True", "QelSDK: ShowVideoReward", "QelSDK: Rate", "QelSDK: Rate Error" })
        {
            Assert.Contains(Log.Entries, e => e.Message == line);
        }

        Assert.Empty(FirebaseAnalysticManager.instance.RecentEvents);
    }

    [Theory]
    [InlineData("start", "level_start_12")]
    [InlineData("completed", "level_completed_12")]
    [InlineData("failed", "level_failed_12")]
    public void Level_tracking_becomes_an_analytics_event(string what, string expected)
    {
        using var a = new AttemptGame();
        FirebaseAnalysticManager.instance!.Clear();
        // The default arm stands for "failed", so a new case in the data needs its own arm or it
        // would silently test TrackLevelFailed.
        Action<string, int> track = what switch
        {
            "start" => Sdk.TrackLevelStart,
            "completed" => Sdk.TrackLevelCompleted,
            _ => Sdk.TrackLevelFailed,
        };
        // Only the number reaches the event name: 12 gives level_start_12, and the text "level" is
        // expected nowhere else.
        track("level", 12);
        Assert.Equal([expected], FirebaseAnalysticManager.instance.RecentEvents);
    }

    [Fact]
    public void A_played_level_sends_its_start_and_its_end_in_order()
    {
        using var a = new AttemptGame();
        // Two attempts at the same level: the first is won and replayed from its popup, the second
        // runs out and is left by the exit button. Each end popup must be up before its button can
        // be pressed.
        a.Win(150);
        a.WaitForEndPopup();
        a.Press(a.Open<WinPopup>().replayButton);
        a.Game.StartAndSettle();
        a.RunOut();
        a.WaitForEndPopup();
        a.Press(a.Open<NoMovesOrTimePopup>().exitButton);
        // Drops only the events before the first level_ one. Skipping stops there, so later names
        // such as firstGameStart stay in and their order is checked too.
        var events = FirebaseAnalysticManager.instance!.RecentEvents.SkipWhile(e => !e.StartsWith("level_", StringComparison.Ordinal));
        Assert.Equal(["level_start_1", "firstGameStart", "level_completed_1", "firstGameOver", "level_start_1", "secondGameStart", "level_failed_1", "secondGameOver"], events);
    }

    /// <summary>
    /// A known name is turned into the configured id and the score is kept under it. An unknown
    /// name is still logged, with nothing between the colon and the score but the two spaces, and
    /// adds nothing to the best score board.
    /// </summary>
    [Theory]
    [InlineData("BestScore", "(Google) ReportScore: sugarvale.best_score 100", 1)]
    [InlineData("Other", "(Google) ReportScore:  100", 0)]
    public void ReportScore_maps_the_name_to_the_configured_leaderboard(string name, string line, int kept)
    {
        using var a = new AttemptGame();
        Sdk.ReportScore(name, 100);
        Assert.Contains(Log.Entries, e => e.Message == line);
        Assert.Equal(kept, Board.Scores("sugarvale.best_score").Count);
    }

    [Fact]
    public void The_leaderboard_lists_the_best_scores_of_wins_and_keeps_them_in_the_data_folder()
    {
        using var folder = new TempFolder();
        // The first game is disposed at the end of this block, before a second one opens the same
        // folder, so what the second shows must have come from disk.
        using (var a = new AttemptGame(dataDir: folder.Path))
        {
            // The fallback of 1 means an unset key passes here; the later check uses the same
            // fallback, so reading 0 there proves that a value was stored.
            Assert.Equal(1, Prefs.GetInt(SaveKeys.SignInSilence, 1));
            a.Win(150);
            a.WaitForEndPopup();
            Sdk.ReportScore("BestScore", 900);
            Sdk.ReportScore("BestScore", 40);
            Assert.True(Log.Contains("Google Signed in!"));
        }

        using var next = new AttemptGame(dataDir: folder.Path);
        Sdk.ShowLeaderboard();
        var popup = next.Open<LeaderboardPopup>();
        // The 150 comes from winning the level, not from a direct report. The 40 is listed
        // although it is lower than scores already kept, and the order is highest first.
        Assert.Equal(["900", "150", "40"], popup.scoreTexts.Select(t => t.text));
        Assert.False(popup.emptyText!.gameObject.activeSelf);
        Assert.Equal(0, Prefs.GetInt(SaveKeys.SignInSilence, 1));
        Assert.True(Log.Contains("(Google) ShowLeaderboard"));
    }

    [Fact]
    public void The_home_screen_opens_the_leaderboard_and_the_pages()
    {
        using var menu = new MenuGame().Open(HomeScene.SceneName);
        Sdk.ReportScore("BestScore", 700);
        menu.Press(GameObject.Find("LeaderboardButton")!.GetComponent<AnimatedButton>());
        Assert.Equal(["700"], menu.Open<LeaderboardPopup>().scoreTexts.Select(t => t.text));
        menu.Press(menu.Open<LeaderboardPopup>().okButton);
        // Lets the leaderboard finish closing before the next button behind it is pressed.
        menu.Game.Host.StepSeconds(Popup.CloseTime);
        menu.Press(GameObject.Find("LikeButton")!.GetComponent<AnimatedButton>());
        Assert.Equal("https://mastodon.social/@sugarvale", menu.Open<AddressPopup>().address);
    }

    [Fact]
    public void A_leaderboard_file_that_cannot_be_read_is_kept_aside_and_the_scores_start_empty()
    {
        using var folder = new TempFolder();
        // Broken in two ways: the score is text and the outer brace is never closed. It has to be
        // written before the game is built on this folder.
        File.WriteAllText(folder.File(LocalLeaderboardService.FileName), """{"sugarvale.best_score": [{"score": "lots"}]""");
        using var a = new AttemptGame(dataDir: folder.Path);
        Sdk.ShowLeaderboard();
        var popup = a.Open<LeaderboardPopup>();
        Assert.True(popup.emptyText!.gameObject.activeSelf);
        Assert.Equal(PopupParts.Wrap(Loc.Get(LeaderboardPopup.SetAsideText), 28), popup.emptyText.text);
        Assert.Single(Directory.GetFiles(folder.Path, "leaderboards.corrupt-*.json"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("leaderboards could not be read", StringComparison.Ordinal));

        // The player is told once: the next look shows the board as it is now.
        popup.Close();
        // A little more than the closing time, so that the old popup is gone and Open finds the
        // new one.
        a.Game.Host.StepSeconds(Popup.CloseTime + 0.1);
        Sdk.ShowLeaderboard();
        Assert.Equal(PopupParts.Wrap(Loc.Get(LeaderboardPopup.EmptyText), 28), a.Open<LeaderboardPopup>().emptyText!.text);
    }

    [Fact]
    public void Each_kept_board_holds_only_its_best_scores()
    {
        var board = new LocalLeaderboardService(folder: null);
        for (var s = 1; s <= 15; s++)
        {
            board.ReportScore("b", s * 10, _ => { });
        }

        // Reports run from 10 to 150 and ten are kept: Range(6, 10) is 6 to 15, reversed and times
        // ten, which is 150 down to 60.
        Assert.Equal(Enumerable.Range(6, 10).Reverse().Select(s => (long)s * 10), board.Scores("b").Select(x => x.score));
    }

    [Fact]
    public void The_other_platforms_back_end_signs_in_and_reports_with_its_log_lines()
    {
        using var a = new AttemptGame();
        var ios = new IosLeaderboard(new LocalLeaderboardService(folder: null));
        // One counter serves both callbacks, so 2 means that Init and ReportScore each answered,
        // and did so without a frame being stepped.
        var called = 0;
        ios.Init(() => called++);
        ios.ReportScore("sugarvale.best_score", 5, _ => called++);
        Assert.True(ios.IsSignIn());
        Assert.Equal(2, called);
        foreach (var line in new[] { "IosLeaderboard:Init", "Authentication successful Player local False", "(IOS) Leaderboard update success: True", "SignIn : True" })
        {
            Assert.Contains(Log.Entries, e => e.Message == line);
        }
    }

    /// <summary>
    /// The last column is the inside of a settings object; null gives "{}", so the built-in
    /// addresses apply. In the rows with settings the address column is not compared, because the
    /// test returns after checking the refusal.
    /// </summary>
    public static TheoryData<string, string, string?> Pages => new()
    {
        { "Rate", "https://flathub.org/apps/com.tavo.sugarvale", null },
        { "Share", "https://mastodon.social/@sugarvale", null },
        { "Like", "https://mastodon.social/@sugarvale", null },
        { "Share", "https://mastodon.social/@sugarvale", "\"socialPageAddress\": \"file:///etc/passwd\"" },
        { "Like", "https://mastodon.social/@sugarvale", "\"socialPageAddress\": \"x; rm -rf ~\"" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_pages_open_http_addresses_only_with_the_opener_or_else_show_them(string call, string address, string? settings)
    {
        // The settings text has to be in place before the game loads, hence the hook rather than a
        // later call.
        using var a = new AttemptGame(beforeLoad: g => g.Texts.Set(ServiceSettings.ResourcePath, "{" + settings + "}"));
        var opener = new RecordingOpener();
        Action open = call switch
        {
            "Rate" => Sdk.Rate,
            "Share" => Sdk.Share,
            _ => Sdk.Like,
        };
        // The opener is static and would leak into other tests, so it is cleared even when a call
        // throws.
        try
        {
            // The same call is made twice: first with an opener, which should take the address,
            // then without one, which should fall back to the popup.
            WebPages.Opener = opener;
            open();
            WebPages.Opener = null;
            open();
        }
        finally
        {
            WebPages.Opener = null;
        }

        if (settings != null)
        {
            // Not an http(s) address: neither opened nor shown.
            Assert.Empty(opener.Opened);
            Assert.Null(a.Popup<AddressPopup>());
            Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("only http and https", StringComparison.Ordinal));
            return;
        }

        Assert.Equal([address], opener.Opened);

        // Without a browser the address is a link: focused first, it copies the address and says so.
        var shown = a.Open<AddressPopup>();
        // Focus is looked at only after two frames, which gives the popup time to place it on the
        // link.
        a.Game.Host.StepFrames(2);
        Assert.Equal(address, shown.address);
        Assert.Same(shown.linkButton, SugarVale.Engine.UI.Focus.current);
        Assert.False(shown.copiedText!.gameObject.activeSelf);
        Assert.Null(a.Game.Host.CopiedText.Text);
        a.Press(shown.linkButton);
        Assert.Equal(address, a.Game.Host.CopiedText.Text);
        Assert.True(shown.copiedText.gameObject.activeSelf);

        // A long address is broken over lines, never drawn in one shrunken line.
        Assert.All(shown.linkText!.text.Split('\n'), line => Assert.True(line.Length * shown.linkText.fontSize * Master.Core.TextWrap.GlyphWidth <= shown.linkText.size.X, line));
    }

    private sealed class RecordingOpener : IAddressOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(Uri address)
        {
            // AbsoluteUri is the normalised form of the address, so expected values in the data
            // must be written that way.
            Opened.Add(address.AbsoluteUri);
            return true;
        }
    }
}
