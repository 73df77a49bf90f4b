using Master.Core;
using Master.Game.Popups;
using Services;
using SugarVale.Engine.Core;
using SugarVale.Engine.Input;
using SugarVale.Engine.UI;

namespace Master.Game.Scenes;

/// <summary>The home screen: the play button leads to the level map, the settings button opens the settings.</summary>
public sealed class HomeScene : SceneController<HomeScene>
{
    public const string SceneName = "Home";

    public AnimatedButton? playButton;
    public AnimatedButton? settingsButton;

    /// <summary>The play button's fade to the level map.</summary>
    public SceneTransition? transition;

    protected override void Start()
    {
        canvas ??= GameObject.Find("Canvas")?.GetComponent<Canvas>();
        FirebaseAnalysticManager.instance?.sendTrackEvent("menuScene");
        if (playButton != null)
        {
            playButton.onClick = Play;
        }

        if (settingsButton != null)
        {
            settingsButton.onClick = OpenSettings;
        }

        if (GameStartup.TakePreview("home") is { } preview)
        {
            OpenPreview(preview);
        }
    }

    protected override void Update()
    {
        if (PointerInput.GetKeyDown(Key.Escape))
        {
            Back();
        }
    }

    public void Play() => transition?.PerformTransition();

    public void OpenSettings() => OpenPopup(SettingsPopup.Path);

    /// <summary>Esc: closes the popup in front; with none open, asks whether to quit the game.</summary>
    public void Back()
    {
        if (HasOpenPopup)
        {
            CloseCurrentPopup();
            return;
        }

        OpenPopup(QuitGamePopup.Path);
    }
}
