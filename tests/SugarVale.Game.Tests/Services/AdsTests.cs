/*
 * Exercises interstitials and rewarded videos through QelSDK in a running game scene, stepping
 * frames instead of waiting. Game builds the scene with the service settings a test supplies,
 * StepTo moves the clock to a moment counted from start-up, and the scene's popups show whether an
 * ad appeared. Interstitials keep a 130 s spacing that a rewarded video also affects, while a
 * rewarded video answers its callback with true or false. Loading takes stepped time too, so a
 * test that wants a second video steps past adLoadSeconds first.
 */
using Master.Core;
using Master.Game.Popups;
using Services;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Timing;
using SugarVale.Game.Tests.Attempt;

namespace SugarVale.Game.Tests.Services;

/// <summary>The 130 s rule of full-screen ads, the local ad cards and the rewarded video's callback.</summary>
public class AdsTests
{
    private static QelSDK Sdk => QelSDK.instance!;

    /// <summary>The game scene on a small level, with the service settings of the test.</summary>
    private static AttemptGame Game(string settings = "") =>
        new(beforeLoad: g => g.Texts.Set(ServiceSettings.ResourcePath, "{" + settings + "}"));

    /// <summary>Steps until this much real time has passed since start-up.</summary>
    private static void StepTo(AttemptGame a, double seconds)
    {
        // The target is absolute, so calls do not add up: after StepTo(a, 129.9), StepTo(a, 130.1)
        // steps only about 0.2 s. A moment already past steps nothing.
        var left = seconds - Time.realtimeAsDouble;
        if (left > 0)
        {
            a.Game.Host.StepSeconds(left);
        }
    }

    /// <summary>
    /// Counts the cards now among the scene's popups, so a refused request leaves 0, and an earlier
    /// card has to be closed before a new one can be told apart.
    /// </summary>
    private static int AdsShown(AttemptGame a) => a.Scene.currentPopups.Count(p => p is InterstitialCard);

    /// <summary>
    /// The close button shows only after interstitialCloseDelay, so that wait must come before the
    /// press. The last step lets the closing finish, so that the card no longer counts.
    /// </summary>
    private static void CloseInterstitial(AttemptGame a)
    {
        var card = a.Open<InterstitialCard>();
        a.Game.Host.StepSeconds(ServiceSettings.Current.interstitialCloseDelay);
        a.Press(card.closeButton);
        a.Game.Host.StepSeconds(Popup.CloseTime);
    }

    [Theory]
    [InlineData("striped candy", "Striped")]
    [InlineData("wrapped candy", "Wrapped")]
    [InlineData("colour bomb", "ColorBomb")]
    [InlineData("hint", "Hand")]
    [InlineData("lollipop", "BoosterLollipop")]
    [InlineData("Lives", "Heart")]
    public void Each_tip_shows_a_picture_of_what_it_speaks_of(string words, string picture)
    {
        // FindIndex takes the first tip that contains the words, with case mattering, and gives -1
        // when there is none; the next line then fails with the words as its message.
        var tip = Array.FindIndex(InterstitialCard.Tips, t => t.Contains(words, StringComparison.Ordinal));
        Assert.True(tip >= 0, words);
        Assert.Contains(picture, InterstitialCard.TipPictures[tip], StringComparison.Ordinal);
        // Tips and pictures are parallel arrays joined by index, so a difference in length would
        // leave some tip without its picture.
        Assert.Equal(InterstitialCard.Tips.Length, InterstitialCard.TipPictures.Length);
    }

    [Fact]
    public void The_first_interstitial_waits_130_s_from_start_up_and_the_next_another_130_s()
    {
        using var a = Game();
        Sdk.ShowFullScreen();
        Assert.True(Log.Contains("Not enought wait time"));
        // The requests at 129.9 s and 130.1 s lie a tenth of a second on either side of the limit,
        // which pins it down without depending on an exact frame.
        StepTo(a, 129.9);
        Sdk.ShowFullScreen();
        Assert.Equal(0, AdsShown(a));

        StepTo(a, 130.1);
        Sdk.ShowFullScreen();
        Assert.Equal(1, AdsShown(a));
        Assert.True(Log.Contains("showInterstitial"));
        Assert.Contains("ShowFullScreen", FirebaseAnalysticManager.instance!.RecentEvents);
        CloseInterstitial(a);

        // 100 s later: skipped; once 130 s have passed the next one (loaded meanwhile) shows.
        StepTo(a, 230.1);
        Sdk.ShowFullScreen();
        Assert.Equal(0, AdsShown(a));
        // The wait counts from the showing at about 130.1 s and not from the closing some 5 s
        // later: 130.1 + 130 = 260.1, so 260.2 is just enough.
        StepTo(a, 260.2);
        Sdk.ShowFullScreen();
        Assert.Equal(1, AdsShown(a));
    }

    [Fact]
    public void A_rewarded_video_60_s_before_suppresses_the_interstitial()
    {
        using var a = Game();
        StepTo(a, 131);
        var answers = new List<bool>();
        Sdk.ShowVideoReward(answers.Add);
        Assert.NotNull(a.Popup<RewardedVideoCard>());
        // At 60 s after its start the video is over and has answered. The start-up wait ended at
        // 130 s and no interstitial has been shown, so only the video can be the cause of the
        // refusal below.
        StepTo(a, 191);
        Assert.Equal([true], answers);
        Sdk.ShowFullScreen();
        Assert.Equal(0, AdsShown(a));
        Assert.True(Log.Contains("Not enought wait time"));
    }

    [Fact]
    public void The_interstitial_card_shows_a_tip_and_cannot_be_closed_before_its_wait()
    {
        using var a = Game();
        StepTo(a, 131);
        Sdk.ShowFullScreen();
        var card = a.Open<InterstitialCard>();
        a.Game.Host.Step();
        Assert.Contains(Loc.Get(card.tip), InterstitialCard.Tips.Select(Loc.Get));
        Assert.False(card.closeButton!.gameObject.activeSelf);
        Assert.Equal("You can close this in 5 s", card.countdownText!.text);

        // The pause key does not close it either.
        a.Scene.OnPauseButtonPressed();
        // After 4.5 s of the 5 s delay about 0.5 s is left, which the countdown rounds up to 1.
        // The later 0.6 s makes 5.1 s in all and brings up the button.
        a.Game.Host.StepSeconds(4.5);
        Assert.False(card.isClosing);
        Assert.Equal("You can close this in 1 s", card.countdownText.text);
        a.Game.Host.StepSeconds(0.6);
        Assert.True(card.closeButton.gameObject.activeSelf);

        // Enter reaches the button once it shows.
        a.Game.Host.PressKeys(SugarVale.Engine.Input.Key.Enter);
        // A button acts only once ClickDelay has passed, so the step runs slightly beyond it
        // before the closing is checked.
        a.Game.Host.StepSeconds(AnimatedButton.ClickDelay + 0.05);
        Assert.True(card.isClosing);
    }

    [Fact]
    public void A_rewarded_video_pays_only_when_watched_to_the_end()
    {
        using var a = Game();
        Assert.True(Sdk.IsVideoRewardReady());
        var answers = new List<bool>();
        Sdk.ShowVideoReward(answers.Add);
        var card = a.Open<RewardedVideoCard>();
        a.Game.Host.Step();
        Assert.Equal("Reward in 15 s", card.countdownText!.text);
        // 14.9 s is just short of the 15 s countdown, so neither true nor false may have come yet.
        // The next 0.2 s crosses the end, and FinishedTime allows for the card's finish before it
        // closes.
        a.Game.Host.StepSeconds(14.9);
        Assert.Empty(answers);
        a.Game.Host.StepSeconds(0.2 + RewardedVideoCard.FinishedTime);
        Assert.Equal([true], answers);
        Assert.True(card.isClosing);

        // The next video loads; closed early, it reports false even after the earlier reward.
        a.Game.Host.StepSeconds(ServiceSettings.Current.adLoadSeconds + 0.1);
        Assert.True(Sdk.IsVideoRewardReady());
        var later = new List<bool>();
        Sdk.ShowVideoReward(later.Add);
        // Closing at 10 s of 15 counts as skipped. Separate lists keep the two callbacks apart, so
        // the checks also show that the first caller is not answered again.
        a.Game.Host.StepSeconds(10);
        a.Press(a.Open<RewardedVideoCard>().closeButton);
        Assert.Equal([false], later);
        Assert.Equal([true], answers);
    }

    [Fact]
    public void ShowVideoReward_with_nothing_loaded_answers_false_before_it_returns()
    {
        // A 60 s load cannot have finished in a scene that has just started, so the request finds
        // no video ready.
        using var a = Game("\"adLoadSeconds\": 60");
        Assert.False(Sdk.IsVideoRewardReady());
        var answers = new List<bool>();
        Sdk.ShowVideoReward(answers.Add);
        // No frame is stepped between the call and this check, so the answer must have come from
        // inside the call.
        Assert.Equal([false], answers);
        Assert.Null(a.Popup<RewardedVideoCard>());
    }

    [Fact]
    public void A_video_that_fails_to_load_tells_the_waiting_caller_and_is_asked_for_again()
    {
        // With every second load failing, the first one supplies the video shown here and the
        // third one succeeds again.
        using var a = Game("\"adLoadFailEvery\": 2");
        var answers = new List<bool>();
        Sdk.ShowVideoReward(answers.Add);

        // Skipped at once: the next load (the second) fails and the stored callback hears false again.
        a.Press(a.Open<RewardedVideoCard>().closeButton);
        Assert.Equal([false], answers);
        a.Game.Host.StepSeconds(ServiceSettings.Current.adLoadSeconds + 0.1);
        Assert.True(Log.Contains("Rewarded video failed to load"));
        // One ShowVideoReward call has now produced two answers, so a caller must bear being
        // answered more than once.
        Assert.Equal([false, false], answers);
        Assert.False(Sdk.IsVideoRewardReady());
        // The test makes no new request here: the reload after a failure starts by itself and
        // needs one more adLoadSeconds.
        a.Game.Host.StepSeconds(ServiceSettings.Current.adLoadSeconds + 0.1);
        Assert.True(Sdk.IsVideoRewardReady());
    }

    [Fact]
    public void With_ads_switched_off_no_ad_ever_shows()
    {
        using var a = Game("\"adsEnabled\": false");
        // 140 s is past the 130 s wait, so the spacing rule cannot be what holds the interstitial
        // back.
        StepTo(a, 140);
        Sdk.ShowFullScreen();
        Assert.Equal(0, AdsShown(a));
        Assert.False(Sdk.IsVideoRewardReady());
        var answers = new List<bool>();
        Sdk.ShowVideoReward(answers.Add);
        Assert.Equal([false], answers);
        // With ads off the manager holds no ads object, so the calls above also show that requests
        // work while it is null.
        Assert.Null(AdsManager.instance!.ads);
    }

    [Fact]
    public void An_interstitial_is_asked_for_one_second_after_the_win_popup()
    {
        using var a = Game();
        // The start-up wait is over by now, which leaves the second after the win popup as the
        // only delay under test.
        StepTo(a, 131);
        a.Win(150);
        a.WaitForEndPopup();
        Assert.NotNull(a.Popup<WinPopup>());
        Assert.Equal(0, AdsShown(a));
        a.Game.Host.StepSeconds(1.05);
        Assert.Equal(1, AdsShown(a));
    }
}
