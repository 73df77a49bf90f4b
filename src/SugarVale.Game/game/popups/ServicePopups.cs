using Master.Core;
using Services;

namespace Master.Game.Popups;

/// <summary>Registers the popups of the outside services and lets the local services show them on the live scene.</summary>
public static class ServicePopups
{
    public static void Register()
    {
        PopupLibrary.Register(InterstitialCard.Path, InterstitialCard.Build);
        PopupLibrary.Register(RewardedVideoCard.Path, RewardedVideoCard.Build);
        PopupLibrary.Register(LeaderboardPopup.Path, LeaderboardPopup.Build);
        PopupLibrary.Register(AddressPopup.Path, AddressPopup.Build);
        LocalAdsService.ShowInterstitialCard = ShowInterstitial;
        LocalAdsService.ShowRewardedCard = ShowRewarded;
        LocalLeaderboardService.ShowScreen = ShowLeaderboard;
        WebPages.ShowAddress = ShowAddress;
    }

    private static InterstitialCard? ShowInterstitial(float closeDelay) =>
        BaseScene.current?.OpenPopup(InterstitialCard.Path, p => ((InterstitialCard)p).closeDelay = closeDelay) as InterstitialCard;

    private static RewardedVideoCard? ShowRewarded(float seconds) =>
        BaseScene.current?.OpenPopup(RewardedVideoCard.Path, p => ((RewardedVideoCard)p).duration = seconds) as RewardedVideoCard;

    private static void ShowLeaderboard(string id, IReadOnlyList<LeaderboardScore> scores) =>
        BaseScene.current?.OpenPopup(LeaderboardPopup.Path, p => ((LeaderboardPopup)p).SetScores(id, scores));

    /// <summary>No browser to open it in: the player sees the address as a link that copies it.</summary>
    private static void ShowAddress(string titleKey, string address) =>
        BaseScene.current?.OpenPopup(AddressPopup.Path, p => ((AddressPopup)p).SetAddress(Loc.Get(titleKey), address));
}
