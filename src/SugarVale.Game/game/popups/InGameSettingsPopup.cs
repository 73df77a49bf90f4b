using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;
using static Master.Game.Popups.PopupParts;

namespace Master.Game.Popups;

/// <summary>
/// The pause menu: sound and music switches, the hint delay and reduced motion, replay and exit. When it starts it lifts the pause
/// button over itself, so that a second press of that button closes it.
/// </summary>
public sealed class InGameSettingsPopup : Popup
{
    public const string Path = "Popups/InGameSettingsPopup";
    private const float Width = 900;
    private const float Height = 1300;

    public AnimatedButton? soundButton;
    public AnimatedButton? musicButton;
    public AnimatedButton? replayButton;
    public AnimatedButton? exitButton;
    public AnimatedButton? resumeButton;
    public ComfortButtons? comfort;

    /// <summary>What the pause button was lifted over, put back over it when the menu closes.</summary>
    private readonly List<Transform> liftedOver = [];
    private Transform? pauseButton;

    protected override void Start()
    {
        base.Start();
        ShowSwitches();
        var pause = GameObject.Find("SettingsButton");
        var canvasObject = GameObject.Find("Canvas");
        if (pause != null && canvasObject != null)
        {
            pause.transform.SetParent(canvasObject.transform, worldPositionStays: true);
            var siblings = canvasObject.transform.Children;
            liftedOver.Clear();
            for (var i = pause.transform.GetSiblingIndex() + 1; i < siblings.Count; i++)
            {
                liftedOver.Add(siblings[i]);
            }

            pause.transform.SetAsLastSibling();
            pauseButton = pause.transform;
        }
    }

    /// <summary>Closing puts the pause button back under later popups' panels, dimmed like the rest.</summary>
    public override void Close()
    {
        var wasClosing = isClosing;
        base.Close();
        if (wasClosing || pauseButton == null)
        {
            return;
        }

        foreach (var t in liftedOver)
        {
            if (t != null && !t.gameObject.destroyed && t.parent == pauseButton.parent)
            {
                t.SetAsLastSibling();
            }
        }

        liftedOver.Clear();
        pauseButton = null;
    }

    /// <summary>Each switch shows its on or off picture by the stored setting.</summary>
    public void ShowSwitches()
    {
        Show(soundButton, "Sound", Prefs.GetInt(SaveKeys.SoundEnabled, 1) == 1);
        Show(musicButton, "Music", Prefs.GetInt(SaveKeys.MusicEnabled, 1) == 1);
    }

    private static void Show(AnimatedButton? button, string what, bool on)
    {
        if (button == null)
        {
            return;
        }

        button.GetComponent<Image>()!.spriteKey = on ? "ButtonGreen" : "Button";
        LabelOf(button).text = Loc.Get(what) + ": " + Loc.Get(on ? "On" : "Off");
    }

    public static Popup Build(Transform parent)
    {
        var p = Frame<InGameSettingsPopup>(parent, "InGameSettingsPopup", Width, Height, Loc.Get("Paused"), out _);
        p.soundButton = Button(p.transform, "SoundButton", "", 0, 400, 560, 140);
        p.musicButton = Button(p.transform, "MusicButton", "", 0, 240, 560, 140);
        p.comfort = ComfortButtons.Add(p.transform, 80, 160, storeAtOnce: true);
        p.replayButton = Button(p.transform, "ReplayButton", Loc.Get("Replay"), -200, -270, 360, 140, "Button");
        p.exitButton = Button(p.transform, "ExitButton", Loc.Get("Exit"), 200, -270, 360, 140, "Button");
        p.resumeButton = Button(p.transform, "ResumeButton", Loc.Get("Resume"), 0, -460, 480, 150);
        p.focusScope!.defaultFocus = p.resumeButton;
        p.soundButton.onClick = () =>
        {
            SoundManager.instance?.ToggleSound();
            p.ShowSwitches();
        };
        p.musicButton.onClick = () =>
        {
            SoundManager.instance?.ToggleMusic();
            p.ShowSwitches();
        };
        p.resumeButton.onClick = p.Close;
        return p;
    }
}
