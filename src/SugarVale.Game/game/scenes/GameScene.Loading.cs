using Master.Core;

namespace Master.Game.Scenes;

/// <summary>What the game screen shows while its level is on its way (a remote level may take up to the web time-out).</summary>
public sealed partial class GameScene
{
    public const string LoadingText = "Loading the level…";

    public bool loading;

    /// <summary>Says on screen that the level is loading, with no count of moves on the HUD yet.</summary>
    public void ShowLoading()
    {
        loading = true;
        gameUi?.SetLimitText("");
        if (messageText != null)
        {
            messageText.text = Loc.Get(LoadingText);
            messageText.gameObject.SetActive(true);
        }
    }

    public void HideLoading()
    {
        if (!loading)
        {
            return;
        }

        loading = false;
        messageText?.gameObject.SetActive(false);
    }
}
