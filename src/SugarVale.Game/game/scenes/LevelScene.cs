using System.Numerics;
using Master.Core;
using Master.Game.Popups;
using Master.Game.UI;
using Services;
using SugarVale.Engine.Core;
using SugarVale.Engine.Input;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;

namespace Master.Game.Scenes;

/// <summary>
/// The level map: one button per level along a scrolling path, the avatar over the current level
/// (jumping there from the level just won), the lives and coins bars.
/// </summary>
public sealed class LevelScene : SceneController<LevelScene>
{
    public const string SceneName = "LevelScene";

    /// <summary>Seconds before the avatar jumps on from the level just won, and of the jump.</summary>
    public const float JumpDelay = 0.5f;
    public const float JumpTime = 1.4f;

    /// <summary>World units over a button where the avatar stands.</summary>
    public const float AvatarHeight = 1f;

    /// <summary>Canvas units the pointer may travel in a press that still counts as a tap.</summary>
    public const float TapSlop = 30;

    public ScrollView? scrollView;
    public Transform? content;
    public GameObject? avatarTemplate;
    public MapAvatar? avatar;
    public readonly List<LevelButton> buttons = [];

    /// <summary>The stretches of landscape, each holding its level buttons; those out of view are switched off.</summary>
    public readonly List<(GameObject Stretch, float Bottom, float Top)> stretches = [];

    public RewardedVideoButton? rewardedVideo;
    public AnimatedButton? homeButton;
    public SceneTransition? homeTransition;

    /// <summary>The avatar's jump, while it runs.</summary>
    public Sequence? jump;

    /// <summary>The press going on moved the map further than a tap.</summary>
    public bool IsDragged => scrollView != null && scrollView.dragDistance > TapSlop;

    protected override void Start()
    {
        canvas ??= GameObject.Find("Canvas")?.GetComponent<Canvas>();
        if (homeButton != null)
        {
            homeButton.onClick = GoHome;
        }

        FirebaseAnalysticManager.instance?.sendTrackEvent("levelScene");
        SetScrolling(false);

        // Buttons out of view have not started yet: give every one its look now.
        foreach (var b in buttons)
        {
            b.Refresh();
        }

        if (avatarTemplate != null && content != null)
        {
            avatar = GameObject.Instantiate(avatarTemplate, content).GetComponent<MapAvatar>();
        }

        PlaceAvatar();
        ShowVisibleStretches();
        if (GameStartup.TakePreview("map") is { } preview)
        {
            ShowPreview(preview);
        }
    }

    /// <summary>Scrolls to the current level and puts the avatar over it, with a jump from the level just won.</summary>
    private void PlaceAvatar()
    {
        var current = Find(PuzzleMatchManager.StoredNextLevel());
        if (current == null)
        {
            // Every level is won: the map opens on the last one, the avatar waits there rather than
            // in mid-air, and a sign over it says that more are on their way.
            if (buttons.Count > 0)
            {
                var last = buttons[^1];
                ScrollTo(last);
                if (avatar != null)
                {
                    avatar.transform.position = last.transform.position + new Vector3(0, AvatarHeight, 0);
                    avatar.StartFloating();
                }

                ShowComingSoon(last);
            }

            SetScrolling(true);
            return;
        }

        ScrollTo(current);
        var target = current.transform.position + new Vector3(0, AvatarHeight, 0);
        var manager = PuzzleMatchManager.instance;
        if (avatar == null)
        {
            SetScrolling(true);
            return;
        }

        var from = manager is { unlockedNextLevel: true } ? Find(manager.lastSelectedLevel) : null;
        if (manager != null)
        {
            // The news is told once: coming back to the map later shows no second jump.
            manager.unlockedNextLevel = false;
        }

        if (from == null)
        {
            avatar.transform.position = target;
            StartAvatar();
            return;
        }

        avatar.transform.position = from.transform.position + new Vector3(0, AvatarHeight, 0);
        if (Vector3.Distance(avatar.transform.position, target) <= 0.1f)
        {
            StartAvatar();
            return;
        }

        jump = Tweens.Sequence(avatar.transform)
            .ThenWait(JumpDelay)
            .Then(avatar.transform.JumpTo(target, 1, 1, JumpTime))
            .ThenCall(StartAvatar);
    }

    private void StartAvatar()
    {
        avatar?.StartFloating();
        SetScrolling(true);
    }

    public LevelButton? Find(int level) => buttons.FirstOrDefault(b => b.numLevel == level);

    /// <summary>The sign over the last level once every level is won.</summary>
    public Text? comingSoon;

    private void ShowComingSoon(LevelButton last)
    {
        var at = last.transform.localPosition;
        // Centred across the view: the last button may stand near an edge.
        var sign = SceneParts.Image(last.transform.parent!, "ComingSoon", "Ribbon", 0, at.Y + ComingSoonHeight, 760, 130);
        sign.raycastTarget = false;
        comingSoon = SceneParts.Text(sign.transform, "Label", Loc.Get("More levels are coming soon!"), 0, 6, 700, 90, 46);
    }

    /// <summary>Canvas units from the last level's button up to the sign over it (above the avatar).</summary>
    public const float ComingSoonHeight = 330;

    /// <summary>Moves the content so that the button lies on the middle line of the view (as far as the map reaches).</summary>
    public void ScrollTo(LevelButton button)
    {
        if (content != null)
        {
            content.localPosition = content.localPosition with { Y = ScrollTarget(button) };
        }
    }

    /// <summary>The content's height that puts the button on the middle line of the view, within the map's reach.</summary>
    public float ScrollTarget(LevelButton button)
    {
        var y = -button.transform.localPosition.Y - button.transform.parent!.localPosition.Y;
        return scrollView != null ? Math.Clamp(y, scrollView.minY, scrollView.maxY) : y;
    }

    public void SetScrolling(bool on)
    {
        if (scrollView != null)
        {
            scrollView.vertical = on;
        }
    }

    public bool Scrolling => scrollView?.vertical == true;

    protected override void Update()
    {
        if (PointerInput.GetKeyDown(Key.Escape))
        {
            Back();
        }
    }

    protected override void LateUpdate() => ShowVisibleStretches();

    /// <summary>Only the stretches in view are drawn and updated, so a long map costs what one screen does.</summary>
    private void ShowVisibleStretches()
    {
        if (content == null)
        {
            return;
        }

        var offset = content.localPosition.Y;
        var half = SugarVale.Engine.Graphics.Screen.windowCanvasHalfHeight;
        const float margin = 300;
        foreach (var (stretch, bottom, top) in stretches)
        {
            var visible = bottom + offset < half + margin && top + offset > -half - margin;
            if (stretch.activeSelf != visible)
            {
                stretch.SetActive(visible);
            }
        }
    }

    /// <summary>Esc: closes the popup in front, otherwise back to the home screen.</summary>
    public void Back()
    {
        if (HasOpenPopup)
        {
            CloseCurrentPopup();
            return;
        }

        GoHome();
    }

    public void GoHome() => homeTransition?.PerformTransition();

    private void ShowPreview(string path)
    {
        var level = PuzzleMatchManager.StoredNextLevel();
        switch (path)
        {
            case StartGamePopup.Path:
                OpenPopup(path, p => ((StartGamePopup)p).LoadLevelData(PuzzleMatchManager.LevelExists(level) ? level : 1));
                break;
            default:
                OpenPreview(path);
                break;
        }
    }
}
