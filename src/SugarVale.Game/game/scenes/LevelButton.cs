using System.Globalization;
using Master.Core;
using Master.Game.Popups;
using SugarVale.Engine.Core;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;

namespace Master.Game.Scenes;

/// <summary>
/// One level on the map: locked, played (with its stars) or current (with its shine), by the stored
/// next level. Pressing an open level offers its start popup.
/// </summary>
public sealed class LevelButton : Behaviour, IPointerClickHandler
{
    public const string CurrentSprite = "LevelButtonCurrent";
    public const string PlayedSprite = "LevelButtonPlayed";
    public const string LockedSprite = "LevelButtonLocked";

    /// <summary>Seconds of one turn of the shine.</summary>
    public const float ShineTurnTime = 6f;

    public int numLevel;
    public Image? buttonImage;
    public Text? numberText;
    public Text? numberShadow;
    public Image[] stars = [];
    public GameObject? shine;
    public GameObject? lockIcon;
    public AnimatedButton? button;

    public enum Look
    {
        Locked,
        Played,
        Current,
    }

    public Look look { get; private set; }

    protected override void Start()
    {
        if (button != null)
        {
            button.onClick = OnPress;
        }

        Refresh();
    }

    /// <summary>Shows the look the stored progress gives this level.</summary>
    public void Refresh()
    {
        var number = numLevel.ToString(CultureInfo.InvariantCulture);
        if (numberText != null)
        {
            numberText.text = number;
        }

        if (numberShadow != null)
        {
            numberShadow.text = number;
        }

        var next = PuzzleMatchManager.StoredNextLevel();
        look = numLevel == next ? Look.Current : numLevel < next ? Look.Played : Look.Locked;
        if (buttonImage != null)
        {
            buttonImage.spriteKey = look switch
            {
                Look.Current => CurrentSprite,
                Look.Played => PlayedSprite,
                _ => LockedSprite,
            };
        }

        var lit = look == Look.Played ? Math.Clamp(Prefs.GetInt(SaveKeys.LevelStars(numLevel)), 0, 3) : 0;
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].gameObject.SetActive(i < lit);
        }

        lockIcon?.SetActive(look == Look.Locked);
        if (shine != null)
        {
            shine.SetActive(look == Look.Current);
            shine.StopTweens();
            if (look == Look.Current)
            {
                StartShine(shine.transform);
            }
        }
    }

    private static void StartShine(Transform t)
    {
        // A slow endless turn: each finished turn starts the next one.
        t.localRotation = 0;
        t.RotateTo(360, ShineTurnTime).WithEase(Ease.Linear).WhenDone(() => StartShine(t));
    }

    /// <summary>
    /// A click on the button presses it, unless the pointer dragged the map on its way: then it
    /// ended a scroll, not a tap. (Keys press the button directly and are never a drag.)
    /// </summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (LevelScene.instance?.IsDragged == true)
        {
            return;
        }

        button?.Press();
    }

    /// <summary>What a press does: nothing when locked; lives first; then the start popup, or an alert for a level that is missing.</summary>
    public void OnPress()
    {
        if (look == Look.Locked)
        {
            return;
        }

        var scene = LevelScene.instance;
        if (scene == null)
        {
            return;
        }

        if (Prefs.GetInt(SaveKeys.Lives) < 1)
        {
            scene.OpenPopup(BuyLivesPopup.Path);
            return;
        }

        if (PuzzleMatchManager.LevelExists(numLevel))
        {
            var n = numLevel;
            scene.OpenPopup(StartGamePopup.Path, p => ((StartGamePopup)p).LoadLevelData(n));
            return;
        }

        scene.OpenPopup(AlertPopup.Path, p => ((AlertPopup)p).SetText(Loc.Get("Level") + " " + numLevel, Loc.Get("This level does not exist.")));
    }
}
