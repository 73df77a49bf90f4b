using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Input;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;

namespace Master.Game.Scenes;

/// <summary>
/// The level map by keyboard: the focus starts on the current level, the arrows walk the open
/// levels in order (up or right to the next, down or left to the one before) and the map glides to
/// keep the focused level in view; Enter presses it; Tab reaches the bars' buttons.
/// </summary>
public sealed class MapKeys : Behaviour
{
    /// <summary>Seconds of the map's glide to a newly focused level.</summary>
    public const float FollowTime = 0.25f;

    private LevelScene? scene;
    private FocusScope? scope;
    private LevelButton? pending;

    protected override void Start()
    {
        scene = GetComponent<LevelScene>();
        var canvas = scene?.canvas;
        if (scene == null || canvas == null)
        {
            return;
        }

        scope = canvas.GetComponent<FocusScope>() ?? canvas.gameObject.AddComponent<FocusScope>();
        scope.arrows = false;
        scope.defaultFocus = scene.Find(PuzzleMatchManager.StoredNextLevel())?.button ?? scene.homeButton;
    }

    protected override void Update()
    {
        if (scene == null || scene.HasOpenPopup || !PointerInput.anyKeyDown)
        {
            return;
        }

        // A key press is a tap: a drag of the map made before it must not swallow it.
        if (PointerInput.GetKeyDown(Key.Enter) || PointerInput.GetKeyDown(Key.Space))
        {
            scene.scrollView?.ForgetDrag();
        }

        var step = PointerInput.GetKeyDown(Key.Up) || PointerInput.GetKeyDown(Key.Right) ? 1
            : PointerInput.GetKeyDown(Key.Down) || PointerInput.GetKeyDown(Key.Left) ? -1
            : 0;
        if (step == 0)
        {
            return;
        }

        var from = Focus.current?.GetComponent<LevelButton>() ?? scene.Find(PuzzleMatchManager.StoredNextLevel());
        var last = Math.Min(PuzzleMatchManager.StoredNextLevel(), scene.buttons.Count);
        var to = from == null ? null : scene.Find(Math.Clamp(from.numLevel + step, 1, Math.Max(1, last)));
        if (to == null)
        {
            return;
        }

        pending = to;
        if (scene.content != null)
        {
            scene.content.StopTweens();
            if (AccessSettings.ReducedMotion)
            {
                scene.ScrollTo(to);
            }
            else
            {
                scene.content.MoveLocalTo(scene.content.localPosition with { Y = scene.ScrollTarget(to) }, FollowTime);
            }
        }
    }

    protected override void LateUpdate()
    {
        // The level's stretch of the map is switched on once in view (the scene's late update): focus it then.
        if (pending?.button == null)
        {
            return;
        }

        Focus.Set(pending.button);
        if (ReferenceEquals(Focus.current, pending.button))
        {
            pending = null;
        }
    }
}
