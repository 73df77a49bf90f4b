using Master.Core;
using Master.Game.Popups;
using Services;
using SugarVale.Engine.Core;

namespace Master.Game.UI;

/// <summary>The home screen's buttons for the outside services: the leaderboard, rating the game and the makers' page.</summary>
public static class ServiceButtons
{
    public static void AddToHome(Transform root)
    {
        var board = PopupParts.Button(root, "LeaderboardButton", Loc.Get("Best scores"), 0, -680, 440, 140, "Button", 56);
        board.onClick = () => QelSDK.instance?.ShowLeaderboard();
        var rate = PopupParts.Button(root, "RateButton", Loc.Get("Rate"), -260, -860, 300, 110, "Button", 46);
        rate.onClick = () => QelSDK.instance?.Rate();
        var like = PopupParts.Button(root, "LikeButton", Loc.Get("Like"), 260, -860, 300, 110, "Button", 46);
        like.onClick = () => QelSDK.instance?.Like();
    }
}
