using Master.Game.Common;
using Master.Core;
using Master.Game.Popups;
using Master.Game.Scenes;
using Services;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Timing;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.UI;

/// <summary>
/// The map's offer of coins for watching a video: hidden for its first 180 s, then shown once a
/// rewarded video is ready; a view watched to the end pays the configured coins.
/// </summary>
public sealed class RewardedVideoButton : Behaviour
{
    public GameObject? buttonObject;
    public AnimatedButton? button;

    /// <summary>The ads service's answers; the SDK facade unless a test stands in.</summary>
    public Func<bool> isVideoReady = () => QelSDK.instance?.IsVideoRewardReady() ?? false;

    public Action<Action<bool>> showVideo = done =>
    {
        if (QelSDK.instance != null)
        {
            QelSDK.instance.ShowVideoReward(done);
        }
        else
        {
            done(false);
        }
    };

    public float waited;

    public bool available => waited >= GameplayConstants.TimeWaitingVideoReward;

    public bool shown => buttonObject != null && buttonObject.activeSelf;

    protected override void Start()
    {
        if (button != null)
        {
            button.onClick = OnPress;
        }

        Hide();
    }

    private void Hide()
    {
        buttonObject?.SetActive(false);
        waited = 0;
    }

    protected override void Update()
    {
        if (shown)
        {
            return;
        }

        waited += Time.deltaTime;
        if (available && isVideoReady())
        {
            buttonObject?.SetActive(true);
        }
    }

    public void OnPress() => showVideo(OnVideoDone);

    /// <summary>A finished view pays and starts the wait again; one cut short changes nothing.</summary>
    public void OnVideoDone(bool completed)
    {
        if (!completed)
        {
            return;
        }

        Hide();
        var coins = PuzzleMatchManager.instance?.gameConfig?.rewardedAdCoins ?? 0;
        PuzzleMatchManager.instance?.coinsSystem?.BuyCoins(coins);
        LevelScene.instance?.OpenPopup(AlertPopup.Path, p => ((AlertPopup)p).SetText(Loc.Get("Reward"), Loc.Format("You earned {0} coins!", coins)));
    }

    public static RewardedVideoButton Build(Transform parent, float x, float y)
    {
        var go = Child(parent, "RewardedVideo", x, y);
        var offer = go.AddComponent<RewardedVideoButton>();
        var image = Image(go.transform, "Button", "ButtonGreen", 0, 0, 300, 130);
        Image(image.transform, "Coin", "Coin", -95, 4, 80, 80).raycastTarget = false;
        Text(image.transform, "Label", "+" + (PuzzleMatchManager.instance?.gameConfig?.rewardedAdCoins ?? 0), 45, 6, 150, 80, 52, Color.White);
        Text(image.transform, "Hint", Loc.Get("Watch a video"), 0, -95, 360, 50, 34, Color.White);
        offer.buttonObject = image.gameObject;
        offer.button = image.gameObject.AddComponent<AnimatedButton>();
        return offer;
    }
}
