using System.Numerics;
using Master.Game.Scenes;
using Master.Game.UI;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Input;
using SugarVale.Engine.Timing;
using Tutorial;
using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>
/// Play without a pointer: a frame round one cell, moved with the arrows or WASD. Space or Enter
/// picks the piece under it and an arrow then swaps it with that neighbour through the input's
/// own swap decision; in booster mode Space applies the booster to the cell. Digits 1 to 4 press
/// the booster buttons. The frame shows only while the keyboard is in use.
/// </summary>
public sealed class BoardCursor : Behaviour
{
    public const string SpriteKey = "KeyCursor";

    /// <summary>The cell under the frame.</summary>
    public IntVector2 cell;

    /// <summary>The piece picked for a swap, or null.</summary>
    public Tile? picked;

    private static readonly Color IdleColor = Color.White;
    private static readonly Color PickedColor = Color.FromHex(0xFFE14A);
    private static readonly Color BoosterColor = Color.FromHex(0x7FF0FF);

    private SpriteRenderer? frame;

    // The digit shown on each booster button while the keyboard is in use.
    private readonly List<GameObject> keyHints = [];

    // The frame whose Space or Enter went to the screen (a tutorial's "go on"), not to the board.
    private int tappedFrame = -1;

    // The tutorial step the frame was last put in place for.
    private TutorialTask? placedForStep;

    // The level the cursor was placed for: a new attempt reads the level again and starts in the middle.
    private Level? placedFor;

    public static BoardCursor? instance
    {
        get => GameContext.Current.One<BoardCursor>();
        private set => GameContext.Current.One<BoardCursor>() = value;
    }

    /// <summary>The frame is drawn this frame.</summary>
    public bool Shown => frame != null && frame.color.a > 0;

    protected override void Awake()
    {
        instance = this;
        frame = gameObject.AddComponent<SpriteRenderer>();
        frame.spriteKey = SpriteKey;
        // The top layer of the world, which a tutorial also draws over its dimming: the frame stays in sight.
        frame.sortingLayerName = TutorialCanvas.Layer;
        frame.sortingOrder = 100;
        frame.color = Color.Clear;
    }

    /// <summary>Each booster button gets a key cap with its digit, shown while the keyboard is in use.</summary>
    protected override void Start()
    {
        var bar = BoosterBar.instance;
        if (bar == null)
        {
            return;
        }

        for (var i = 0; i < bar.buttons.Count && i < 4; i++)
        {
            // A key cap (a square key seen from above), so that it reads as "press 1", never as a stock of one.
            var badge = SceneParts.Image(bar.buttons[i].transform, "KeyHint", "KeyCap", -56, 56, 66, 66, Color.White);
            badge.raycastTarget = false;
            SceneParts.Text(badge.transform, "Digit", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 5, 50, 50, 38, Color.FromHex(0x2A2433));
            badge.gameObject.SetActive(false);
            keyHints.Add(badge.gameObject);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Keys of this frame, while play runs and no popup is open (called by the input).</summary>
    public void HandleKeys(GameInput input, bool boosterMode, BuyBoosterButton? button)
    {
        var model = TileCreater.instance;
        if (!PointerInput.anyKeyDown || model?.level == null || tappedFrame == Time.frameCount)
        {
            return;
        }

        KeepOnBoard(model);

        // A touch that picked another piece, or a swap, ends the keyboard's pick.
        if (picked != null && !ReferenceEquals(input.selectedTile, picked))
        {
            picked = null;
        }

        var digit = Digit();
        if (digit >= 0)
        {
            PressBooster(input, digit, boosterMode, button);
            return;
        }

        // While the frame was hidden (the mouse was in use) a key only brings it back: the player
        // sees where it stands before it moves or picks.
        if (!Shown)
        {
            return;
        }

        if (Direction() is { } step)
        {
            if (picked == null)
            {
                Move(model, step);
            }
            else if (model.GetTile(cell + step) is { } target
                && input.KeySwap(picked, target, boosterMode, button, out var accepted))
            {
                // The frame follows the piece when it stays in its new cell.
                picked = null;
                if (accepted)
                {
                    cell += step;
                }
            }

            return;
        }

        if (!PointerInput.GetKeyDown(Key.Space) && !PointerInput.GetKeyDown(Key.Enter))
        {
            return;
        }

        if (boosterMode && button != null && button.boosterType != BoosterType.Switch)
        {
            if (input.IsOpen)
            {
                input.ApplyBooster(button, model.GetTile(cell));
            }

            return;
        }

        if (picked != null)
        {
            input.KeyDrop();
            picked = null;
            return;
        }

        var tile = model.GetTile(cell);
        if (input.KeyPick(tile))
        {
            picked = tile;
        }
    }

    /// <summary>Esc on the board: drops the pick, else leaves booster mode; false when there was neither (Esc then pauses).</summary>
    public bool Cancel(GameScene scene)
    {
        if (picked != null)
        {
            GameInput.instance?.KeyDrop();
            picked = null;
            return true;
        }

        if (scene.boosterMode)
        {
            scene.DisableBoosterMode();
            return true;
        }

        return false;
    }

    /// <summary>
    /// A tutorial step that shows a swap or a booster's cell puts the frame on the cell where the
    /// step starts (the first cell of the swap), once per step, so the player needs no search.
    /// </summary>
    private void FollowTutorial()
    {
        var step = PerformTutorial.instance?.shownTask;
        if (ReferenceEquals(step, placedForStep) || picked != null)
        {
            return;
        }

        placedForStep = step;
        IntVector2? start = step switch
        {
            SlotsTask { posSwap: { Length: > 0 } swap } => swap[0],
            SlotTask slot => slot.pos,
            _ => null,
        };
        if (start is { } c && Slot.map.ContainsKey(c))
        {
            cell = c;
        }
    }

    /// <summary>Digit 1 to 4 as 0 to 3, or −1.</summary>
    private static int Digit() =>
        PointerInput.GetKeyDown(Key.Digit1) ? 0
        : PointerInput.GetKeyDown(Key.Digit2) ? 1
        : PointerInput.GetKeyDown(Key.Digit3) ? 2
        : PointerInput.GetKeyDown(Key.Digit4) ? 3
        : -1;

    /// <summary>A grid step; "up" on the screen is one row less.</summary>
    private static IntVector2? Direction()
    {
        if (PointerInput.GetKeyDown(Key.Left) || PointerInput.GetKeyDown(Key.A))
        {
            return new IntVector2(-1, 0);
        }

        if (PointerInput.GetKeyDown(Key.Right) || PointerInput.GetKeyDown(Key.D))
        {
            return new IntVector2(1, 0);
        }

        if (PointerInput.GetKeyDown(Key.Up) || PointerInput.GetKeyDown(Key.W))
        {
            return new IntVector2(0, -1);
        }

        if (PointerInput.GetKeyDown(Key.Down) || PointerInput.GetKeyDown(Key.S))
        {
            return new IntVector2(0, 1);
        }

        return null;
    }

    /// <summary>
    /// A digit presses the booster button in that place on the bar, as a click would; in booster
    /// mode the digit of the booster in use leaves booster mode.
    /// </summary>
    private void PressBooster(GameInput input, int index, bool boosterMode, BuyBoosterButton? current)
    {
        var bar = BoosterBar.instance;
        if (bar == null || index >= bar.buttons.Count || !bar.buttons[index].gameObject.activeInHierarchy)
        {
            return;
        }

        var button = bar.buttons[index];
        if (boosterMode)
        {
            if (ReferenceEquals(button, current))
            {
                Cancel(GameScene.instance!);
            }

            return;
        }

        if (picked != null)
        {
            input.KeyDrop();
            picked = null;
        }

        button.OnPressed();
    }

    /// <summary>Moves to the next cell in the direction that has a slot, jumping holes; stays at the edge.</summary>
    private void Move(TileCreater model, IntVector2 step)
    {
        for (var c = cell + step; model.CheckInBoard(c); c += step)
        {
            if (Slot.map.ContainsKey(c))
            {
                cell = c;
                return;
            }
        }
    }

    /// <summary>After a new level, the frame starts at the board's middle (or the nearest cell with a slot).</summary>
    private void KeepOnBoard(TileCreater model)
    {
        var level = model.level!;
        if (ReferenceEquals(level, placedFor) && Slot.map.ContainsKey(cell) && model.CheckInBoard(cell))
        {
            return;
        }

        placedFor = level;
        picked = null;
        var middle = new IntVector2(level.width / 2, level.height / 2);
        var best = middle;
        var bestDistance = int.MaxValue;
        foreach (var c in Slot.map.Keys)
        {
            var d = Math.Abs(c.x - middle.x) + Math.Abs(c.y - middle.y);
            if (d < bestDistance || (d == bestDistance && (c.y < best.y || (c.y == best.y && c.x < best.x))))
            {
                best = c;
                bestDistance = d;
            }
        }

        cell = best;
    }

    /// <summary>
    /// Space and Enter do what a tap on the screen would while something asks for one (no popup
    /// open): the tutorial's "go on" overlay, and the award's skip control. That key then does
    /// nothing on the board.
    /// </summary>
    protected override void Update()
    {
        if (GameScene.instance?.HasOpenPopup == true || (!PointerInput.GetKeyDown(Key.Space) && !PointerInput.GetKeyDown(Key.Enter)))
        {
            return;
        }

        if (PerformTutorial.instance?.callback is { onClick: not null, isActiveAndEnabled: true } overlay)
        {
            overlay.Submit();
            tappedFrame = Time.frameCount;
            return;
        }

        var board = GameBoard.instance;
        if (board?.pnIgnoreAward is { activeInHierarchy: true })
        {
            board.IgnoreAward();
            tappedFrame = Time.frameCount;
        }
    }

    protected override void LateUpdate()
    {
        var scene = GameScene.instance;
        var model = TileCreater.instance;
        var show = PointerInput.usingKeys && scene != null && scene.gameStarted && !scene.gameFinished && !scene.HasOpenPopup
            && model?.level != null && Slot.map.Count > 0;
        foreach (var hint in keyHints)
        {
            if (hint.activeSelf != show)
            {
                hint.SetActive(show);
            }
        }

        if (!show)
        {
            frame!.color = Color.Clear;
            return;
        }

        KeepOnBoard(model!);
        FollowTutorial();
        if (!Slot.map.TryGetValue(cell, out var slot))
        {
            frame!.color = Color.Clear;
            return;
        }

        transform.position = slot.transform.position;
        var picking = picked != null && ReferenceEquals(GameInput.instance?.selectedTile, picked);

        // A picked piece's frame breathes, so the pick is seen at a glance (drawing only: real time).
        var pulse = picking ? 1f + (0.06f * MathF.Sin(Time.realtimeSinceStartup * 8f)) : 1f;
        frame!.drawSize = new Vector2(model!.tileW, model.tileH) * model.scale * pulse;
        frame.color = picking ? PickedColor : scene!.boosterMode ? BoosterColor : IdleColor;
    }
}
