using System.Collections;
using System.Numerics;
using Master.Game.Common;
using Master.Game.Scenes;
using Master.Game.UI;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Input;
using SugarVale.Engine.Localization;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Timing;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;
using SugarVale.Engine.Hosting;

namespace Tutorial;

/// <summary>
/// The tutorial presenter: a dimming overlay that can be tapped to go on, a text box that slides
/// in and types its text, and a hand that shows a swap again and again. Tasks show themselves
/// through it and hand it the callback that ends them.
/// </summary>
public sealed class PerformTutorial : Behaviour
{
    /// <summary>The hand points up: it is moved down by this much so that its finger tip rests on the cell.</summary>
    private const float HandTipOffset = 0.7f;

    public GameObject? canvasPre;
    public GameObject? handPre;
    public Text? txtComment;
    public GameObject? textBox;
    public Transform? hand;
    public Transform? canvasTut;
    public Button? callback;
    public GameObject? panel;
    public Action? finish;

    // The overlay is drawn as a plain rectangle of this tint, so it is a dark shade rather than white.
    public Color color0 = TutorialCanvas.Shade.WithAlpha(0);
    public Color color1 = TutorialCanvas.Shade.WithAlpha(0.6f);
    public bool emptyTut;
    public Vector3 enPos;

    private Image? panelImage;
    private Routine? delayRoutine;

    // The game's own generator, put aside while a script draws from its fixed one.
    private RandomState? gameDraws;

    // The "go on" line at the box's foot, in the words of both inputs (chosen each frame).
    private Text? cue;
    private string cueTap = "";
    private string cueKeys = "";

    // What the shown step lifts (cells, a HUD item), as spans of the overlay from bottom to top:
    // the box is placed where it covers none of them.
    private readonly List<(float Bottom, float Top)> keepClear = [];

    // Where the pause button stood before it was lifted above the overlay.
    private Transform? pauseHome;
    private Transform? pause;

    /// <summary>The script being shown, kept alive here until it ends.</summary>
    public BaseTutorial? current;

    /// <summary>Why this level's script did not run (the level lacks what it needs), or null.</summary>
    public string? cannotRun;

    /// <summary>The step shown last and its number in its script (from 1).</summary>
    public TutorialTask? shownTask;
    public int shownStep;

    public static PerformTutorial? instance
    {
        get => GameContext.Current.One<PerformTutorial>();
        private set => GameContext.Current.One<PerformTutorial>() = value;
    }

    protected override void Awake()
    {
        instance = this;
        color0 = TutorialCanvas.Shade.WithAlpha(0);
        color1 = TutorialCanvas.Shade.WithAlpha(0.6f);
        canvasPre ??= TutorialCanvas.BuildCanvas();
        handPre ??= TutorialCanvas.BuildHand();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        SlotTask.ForgetLayers();
        EndScriptDraws();
    }

    /// <summary>
    /// A script is played on a fixed board, and while it runs every draw (the refills, where a
    /// special lands) comes from a generator seeded by the script alone: the script meets the same
    /// board whatever the game's seed and however long the player takes, so a shown swap that
    /// is a move in the check is a move for every player.
    /// </summary>
    public void BeginScriptDraws(int seed)
    {
        gameDraws ??= GameRandom.State;
        GameRandom.State = new RandomState(seed, 0);
    }

    /// <summary>The script is over (or cut off): the game draws from its own generator again, where it left it.</summary>
    public void EndScriptDraws()
    {
        if (gameDraws is { } left)
        {
            GameRandom.State = left;
            gameDraws = null;
        }
    }

    /// <summary>Called by the board when play starts: the level's script, if it has one and it was not finished.</summary>
    public void StartTutorials(int levelId)
    {
        ResetPresenter();
        BaseTutorial.StartTutorials(levelId);
    }

    /// <summary>The player made a successful swap, used a booster on a cell or pressed a booster button.</summary>
    /// <summary>The player ends the step on screen (a tap, a release after the shown swap, a button, a booster).</summary>
    public void OnFinishTut()
    {
        // A recorded attempt keeps the player's part in a tutorial; the steps that end by themselves replay alone.
        if (finish != null)
        {
            AttemptRecorder.OnTutorialStep();
        }

        FinishStep();
    }

    private void FinishStep()
    {
        var f = finish;
        finish = null;
        f?.Invoke();
    }

    /// <summary>A gravity cycle came to rest: only an empty step or a delay listens to that.</summary>
    public void OnFinishTut_Gravity()
    {
        if (emptyTut)
        {
            FinishStep();
        }
    }

    public void InitializeCanvas(Vector3 position)
    {
        if (canvasTut != null)
        {
            canvasTut.gameObject.SetActive(true);
            return;
        }

        enPos = position;
        var parent = GameScene.instance?.canvas?.transform ?? GameObject.Find("Canvas")?.transform;
        canvasTut = GameObject.Instantiate(canvasPre!, parent).transform;
        hand = GameObject.Instantiate(handPre!).transform;
        hand.gameObject.SetActive(false);
        textBox = canvasTut.Find("TextBox")!.gameObject;
        txtComment = textBox.transform.GetChild(0).gameObject.GetComponent<Text>();
        cue = textBox.transform.Find("GoOn")?.gameObject.GetComponent<Text>();
        panel = canvasTut.Find("Panel")!.gameObject;
        panelImage = panel.GetComponent<Image>();
        callback = panel.GetComponent<Button>();
    }

    /// <summary>Nothing shown: the step waits for the end of a gravity cycle or for a move.</summary>
    public void EmptyTutorial(Action? done)
    {
        textBox?.SetActive(false);
        hand?.gameObject.SetActive(false);
        if (panelImage != null)
        {
            panelImage.StopTweens();
            panelImage.color = color0;
        }

        finish = () =>
        {
            done?.Invoke();
            emptyTut = false;
        };
        emptyTut = true;
        ClearOverlayCallback();
    }

    /// <summary>A delay step: nothing shown, then the step ends after the seconds given.</summary>
    public void Delay(float seconds, Action done)
    {
        EmptyTutorial(null);
        delayRoutine = StartRoutine(AfterDelay(seconds, done));
    }

    /// <summary>An empty step that starts while the board is already at rest would wait forever: it ends on the next frame.</summary>
    public void EndIfAtRest()
    {
        if (BoardAtRest())
        {
            delayRoutine = StartRoutine(AfterFrame());
        }
    }

    public void ShowTutorial(string content, Action? done) => ShowTutorial(content, done, null);

    /// <summary>Text over the dimmed board, with the box kept clear of the cells the step lifts.</summary>
    public void ShowTutorial(string content, Action? done, IReadOnlyList<IntVector2>? shownCells)
    {
        KeepClearOf(shownCells);
        ShowTextBox(content);
        hand?.gameObject.SetActive(false);
        finish = done;
        ShowPanel();
        ClearOverlayCallback();
    }

    /// <summary>Text and a lifted screen item, drawn above the overlay and pressable.</summary>
    public void ShowTutorial(string content, Transform? item, Action? done)
    {
        KeepClearOf(null);
        if (item?.gameObject.GetComponent<Widget>() is { } widget)
        {
            var (min, max) = widget.OverlayRect;
            keepClear.Add((min.Y, max.Y));
        }

        ShowTextBox(content);
        if (item != null && canvasTut != null)
        {
            item.SetParent(canvasTut, worldPositionStays: true);
            item.SetAsLastSibling();
        }

        finish = done;
        ShowPanel();
        ClearOverlayCallback();
    }

    public void SetOverlayCallback()
    {
        if (callback != null)
        {
            callback.onClick += OnFinishTut;
        }

        if (cue != null)
        {
            cueTap = TextTask.Words("Tutorial_goOn");
            cueKeys = LocalizationTable.TryGet("Tutorial_goOn" + TextTask.KeysSuffix, out var keys) ? keys : cueTap;
            cue.text = PointerInput.usingKeys ? cueKeys : cueTap;
            cue.gameObject.SetActive(true);
        }
    }

    /// <summary>The cue follows the input in use: a key pressed while it shows turns "tap" into "press Space".</summary>
    protected override void LateUpdate()
    {
        if (cue != null && cue.gameObject.activeSelf)
        {
            cue.text = PointerInput.usingKeys ? cueKeys : cueTap;
        }
    }

    /// <summary>Shows the hand moving from one world point to the other, again and again.</summary>
    public void PerformHand(Vector3 pos1, Vector3 pos2, float duration)
    {
        if (hand == null)
        {
            return;
        }

        var lift = new Vector3(0, -HandTipOffset, 0);
        hand.SetAsLastSibling();
        hand.gameObject.SetActive(true);
        hand.StopTweens();
        SetMoveAnimation(pos1 + lift, pos2 + lift, duration);
    }

    public void Hide()
    {
        PutPauseBack();
        hand?.StopTweens();
        hand?.gameObject.SetActive(false);
        canvasTut?.gameObject.SetActive(false);
    }

    /// <summary>True when nothing on the board is moving and the player could touch it.</summary>
    public static bool BoardAtRest()
    {
        var input = GameInput.instance;
        return !Gravity.usingGravity && !Gravity.GravityExecuting() && (input == null || input.IsOpen);
    }

    private void ShowPanel()
    {
        LiftPause();
        if (panelImage != null && panelImage.color.a <= 0)
        {
            panelImage.ColorTo(color1, 0.4f);
        }
    }

    /// <summary>The pause button stays pressable over the overlay: a tutorial never holds the player in the level.</summary>
    private void LiftPause()
    {
        if (canvasTut == null)
        {
            return;
        }

        var button = GameObject.Find("SettingsButton")?.transform;
        if (button == null || button.parent == canvasTut)
        {
            return;
        }

        pause = button;
        pauseHome = button.parent;
        button.SetParent(canvasTut, worldPositionStays: true);
        button.SetAsLastSibling();
    }

    private void PutPauseBack()
    {
        if (pause != null && pauseHome != null && !pause.gameObject.destroyed && pause.parent == canvasTut)
        {
            pause.SetParent(pauseHome, worldPositionStays: true);
        }

        pause = null;
        pauseHome = null;
    }

    private void ShowTextBox(string content)
    {
        if (textBox == null)
        {
            return;
        }

        // A landscape view draws the board larger: the box grows with it, up to a point.
        var zoom = Math.Clamp(ViewSpace.Zoom, 1f, MaxTextBoxZoom);
        textBox.transform.localScale = new Vector3(zoom, zoom, 1);
        var place = BoxPlace();
        if (textBox.activeSelf)
        {
            if (Vector3.Distance(textBox.transform.position, place) > 0.01f)
            {
                textBox.transform.StopTweens();
                textBox.transform.MoveTo(place, 0.3f);
            }

            ShowText(content);
            return;
        }

        textBox.SetActive(true);
        textBox.transform.StopTweens();
        textBox.transform.position = new Vector3(place.X, 20, 0);
        textBox.transform.MoveTo(place, 0.6f).WithEase(Ease.InQuad).WhenDone(() => ShowText(content));
    }

    private void KeepClearOf(IReadOnlyList<IntVector2>? cells)
    {
        keepClear.Clear();
        var board = TileCreater.instance;
        if (cells == null || board == null)
        {
            return;
        }

        foreach (var cell in cells)
        {
            // A cell's span: its centre and the centre of the cell below it, half a cell apart each way.
            var centre = ViewSpace.WorldToHud(board.GetRealTilePosition(cell)).Y;
            var below = ViewSpace.WorldToHud(board.GetRealTilePosition(cell, IntVector2.up)).Y;
            var half = MathF.Abs(centre - below) / 2;
            keepClear.Add((centre - half, centre + half));
        }
    }

    /// <summary>
    /// The script's place for the box when it covers nothing the step shows; otherwise the
    /// nearest place just above or below what is shown that stays on the screen.
    /// </summary>
    public Vector3 BoxPlace()
    {
        var preferred = TextBoxTarget();
        var half = TutorialCanvas.BoxHeight / 2 * (textBox?.transform.lossyScale.Y ?? 0);
        if (half <= 0)
        {
            return preferred;
        }

        // A landscape view zooms the board to the screen's height: the script's place above or
        // below the board would lie off the screen there.
        var edge = Math.Max((Screen.WorldHeight / 2) - half, 0);
        preferred = preferred with { Y = Math.Clamp(preferred.Y, -edge, edge) };
        if (keepClear.Count == 0 || Clear(preferred.Y, half))
        {
            return preferred;
        }

        var gap = half * 0.1f;
        var best = preferred.Y;
        var bestDistance = float.MaxValue;
        foreach (var (bottom, top) in keepClear)
        {
            foreach (var y in (ReadOnlySpan<float>)[top + gap + half, bottom - gap - half])
            {
                var distance = MathF.Abs(y - preferred.Y);
                if (MathF.Abs(y) <= edge && distance < bestDistance && Clear(y, half))
                {
                    best = y;
                    bestDistance = distance;
                }
            }
        }

        return preferred with { Y = best };
    }

    private bool Clear(float y, float half)
    {
        foreach (var (bottom, top) in keepClear)
        {
            if (y - half < top && y + half > bottom)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The scripts place the text box in the portrait view's units, where board and HUD agree; a
    /// landscape view draws the board larger and elsewhere, and the box keeps its place on the board.
    /// </summary>
    public Vector3 TextBoxTarget() => ViewSpace.WorldToHud(enPos);

    /// <summary>After the layout changed (a resize), a shown text box goes straight to its place and size for the new one.</summary>
    public void PlaceTextBox()
    {
        if (textBox == null || !textBox.activeInHierarchy)
        {
            return;
        }

        textBox.transform.FinishTweens();
        var zoom = Math.Clamp(ViewSpace.Zoom, 1f, MaxTextBoxZoom);
        textBox.transform.localScale = new Vector3(zoom, zoom, 1);
        textBox.transform.position = BoxPlace();
    }

    /// <summary>The box grows with the board in a landscape view, up to this, so its text reads beside the larger candies.</summary>
    public const float MaxTextBoxZoom = 1.6f;

    private void ShowText(string speech)
    {
        if (txtComment == null)
        {
            return;
        }

        txtComment.StopTweens();
        txtComment.text = "";
        txtComment.TypeText(speech, 1f);
    }

    private void SetMoveAnimation(Vector3 from, Vector3 to, float duration)
    {
        hand!.position = from;
        hand.MoveTo(to, duration).WhenDone(() => SetMoveAnimation(from, to, duration));
    }

    private void ClearOverlayCallback()
    {
        if (callback != null)
        {
            callback.onClick = null;
        }

        cue?.gameObject.SetActive(false);
    }

    private IEnumerator AfterDelay(float seconds, Action done)
    {
        yield return Wait.Seconds(seconds);
        done();
    }

    private IEnumerator AfterFrame()
    {
        yield return null;
        if (emptyTut)
        {
            FinishStep();
        }
    }

    /// <summary>A new attempt starts from a clean presenter: nothing left over from a script cut off by a restart.</summary>
    private void ResetPresenter()
    {
        delayRoutine?.Stop();
        delayRoutine = null;
        finish = null;
        emptyTut = false;
        shownTask = null;
        shownStep = 0;
        EndScriptDraws();
        current?.RestoreItems();
        current = null;
        SlotTask.RestoreAllLayers();
        if (canvasTut != null)
        {
            textBox?.SetActive(false);
            txtComment?.StopTweens();
            if (panelImage != null)
            {
                panelImage.StopTweens();
                panelImage.color = color0;
            }

            ClearOverlayCallback();
            Hide();
        }
    }
}
