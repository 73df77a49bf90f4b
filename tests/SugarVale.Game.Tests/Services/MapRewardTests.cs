/*
 * Plays the map's video offer twice and follows it through to the coin balance, once skipped and
 * once watched to the end. The balance is read before the first video and compared after each, so
 * skipping must leave it alone and watching must add 50. Stepped time drives each stage, including
 * the load of the second video.
 */
using Master.Core;
using Master.Game.Popups;
using Master.Game.Scenes;
using Master.Game.Common;
using SugarVale.Engine.Storage;
using SugarVale.Game.Tests.Scenes;

namespace SugarVale.Game.Tests.Services;

/// <summary>The map's rewarded-video button through the real facade, ads wrapper and video card.</summary>
public class MapRewardTests
{
    [Fact]
    public void The_map_pays_its_coins_after_the_cards_countdown_and_nothing_for_a_skipped_video()
    {
        using var menu = new MenuGame().Open(LevelScene.SceneName);
        var offer = menu.Map.rewardedVideo!;
        menu.Game.Host.StepSeconds(GameplayConstants.TimeWaitingVideoReward + 0.1);
        Assert.True(offer.shown);
        var coins = Prefs.GetInt(SaveKeys.Coins);

        // Skipped half-way: no coins, and the offer stays for the next video.
        menu.Press(offer.button);
        var card = menu.Open<RewardedVideoCard>();
        menu.Game.Host.StepSeconds(7);
        menu.Press(card.closeButton);
        menu.Game.Host.StepSeconds(Popup.CloseTime);
        Assert.Equal(coins, Prefs.GetInt(SaveKeys.Coins));
        Assert.Null(menu.Scene.Find<AlertPopup>());

        menu.Game.Host.StepSeconds(global::Services.ServiceSettings.Current.adLoadSeconds + 0.1);
        Assert.True(offer.shown);
        menu.Press(offer.button);
        card = menu.Open<RewardedVideoCard>();
        // Stops 0.5 s before the countdown ends, when nothing may be paid yet; the 0.6 s below
        // crosses the end by 0.1 s.
        menu.Game.Host.StepSeconds(card.duration - 0.5);
        Assert.Equal(coins, Prefs.GetInt(SaveKeys.Coins));
        menu.Game.Host.StepSeconds(0.6 + RewardedVideoCard.FinishedTime);
        Assert.Equal(coins + 50, Prefs.GetInt(SaveKeys.Coins));
        Assert.Equal("You earned 50 coins!", menu.Open<AlertPopup>().message);
        Assert.False(offer.shown);
    }
}
