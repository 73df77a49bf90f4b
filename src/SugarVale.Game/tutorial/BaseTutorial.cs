using System.Numerics;
using Master.Core;
using Master.Game.Common;
using Master.Game.UI;
using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;

namespace Tutorial;

/// <summary>
/// A scripted tutorial: a queue of steps built at once and shown one after the other. Once its
/// last step is done its key is stored, and it is never shown again.
/// </summary>
public abstract class BaseTutorial
{
    public readonly List<TutorialTask> list = [];
    public string tutKey = "";

    /// <summary>
    /// Seed of the draws while the script runs (see <see cref="PerformTutorial.BeginScriptDraws"/>);
    /// a script whose board the refills spoil takes another.
    /// </summary>
    protected virtual int DrawSeed => 1;

    /// <summary>The level each script belongs to.</summary>
    public static readonly IReadOnlyDictionary<int, Func<BaseTutorial>> Scripts = new Dictionary<int, Func<BaseTutorial>>
    {
        [1] = () => new FirstTutorial(),
        [2] = () => new SpecialTileTutorial(),
        [3] = () => new ComboTutorial(),
        [5] = () => new BoosterLollipopTutorial(),
        [6] = () => new ElementTutorial(),
        [11] = () => new CollectableTutorial(),
        [15] = () => new BoosterBombTutorial(),
        [21] = () => new SpecialBlockTutorial(),
        [25] = () => new BoosterSwitchTutorial(),
        [36] = () => new LockTutorial(),
        [40] = () => new BoosterColorBombTutorial(),
    };

    /// <summary>The key under which a script stores that it was finished (its class name).</summary>
    public static readonly IReadOnlyDictionary<int, string> Keys = new Dictionary<int, string>
    {
        [1] = nameof(FirstTutorial), [2] = nameof(SpecialTileTutorial), [3] = nameof(ComboTutorial), [5] = nameof(BoosterLollipopTutorial),
        [6] = nameof(ElementTutorial), [11] = nameof(CollectableTutorial), [15] = nameof(BoosterBombTutorial), [21] = nameof(SpecialBlockTutorial),
        [25] = nameof(BoosterSwitchTutorial), [36] = nameof(LockTutorial), [40] = nameof(BoosterColorBombTutorial),
    };

    /// <summary>
    /// What every script's constructor does: nothing at all once the script was finished;
    /// otherwise the booster stock (booster scripts), the presenter, the steps, and the first step.
    /// </summary>
    protected void Begin(string key, Vector3 textBoxAt, BoosterType? booster, Action build)
    {
        tutKey = key;
        if (Prefs.GetInt(tutKey) != 0)
        {
            return;
        }

        // A level text (a download, a designer's edit) may lack what the steps need: then the level
        // plays without its tutorial, which is not marked done, rather than waiting on a step for ever.
        build();
        cannotRun = Missing(booster);
        if (cannotRun != null)
        {
            list.Clear();
            shown.Clear();
            Log.Warning($"The tutorial {key} does not run on this level: {cannotRun}.");
            return;
        }

        if (booster is { } type)
        {
            if (BoosterBar.instance != null)
            {
                BoosterBar.instance.SetValueBooster(type, 3);
            }
            else
            {
                Prefs.SetInt(SaveKeys.Booster(type), 3);
            }
        }

        InitPosition(textBoxAt);
        PerformTutorial.instance?.BeginScriptDraws(DrawSeed);
        NextTut();
    }

    /// <summary>Why the level cannot show this script (its booster, cells or pieces are missing), or null.</summary>
    public string? cannotRun;

    /// <summary>What this script's level must hold besides its cells and booster; null when it has it.</summary>
    protected virtual string? MissingPieces(Level level) => null;

    private string? Missing(BoosterType? booster)
    {
        var level = GameBoard.instance?.level ?? TileCreater.instance?.level;
        if (level == null)
        {
            return null;
        }

        if (booster is { } type && !(level.availableBoosters.TryGetValue(type, out var offered) && offered))
        {
            return $"it does not offer the {type} booster";
        }

        foreach (var task in list)
        {
            var cells = task switch
            {
                SlotTask slot => [slot.pos],
                SlotsTask many => many.listPos.Concat(many.posSwap ?? []),
                _ => Enumerable.Empty<IntVector2>(),
            };
            var off = cells.FirstOrDefault(c => !Master.Game.Common.Slot.map.ContainsKey(c), IntVector2.kill);
            if (off != IntVector2.kill)
            {
                return $"the cell ({off.x}, {off.y}) a step shows is not on its board";
            }

            if (task is SlotsTask { posSwap: null, listPos.Count: 0 })
            {
                return "it has none of the pieces the tutorial shows";
            }

            if (task is ButtonTask { item: null })
            {
                return "a button a step shows is not on the screen";
            }
        }

        return MissingPieces(level);
    }

    /// <summary>Starts the script of a level; other levels have none.</summary>
    public static BaseTutorial? StartTutorials(int level)
    {
        if (!Scripts.TryGetValue(level, out var make))
        {
            return null;
        }

        var script = make();
        if (PerformTutorial.instance != null && script.list.Count > 0)
        {
            PerformTutorial.instance.current = script;
        }

        if (PerformTutorial.instance != null)
        {
            PerformTutorial.instance.cannotRun = script.cannotRun;
        }

        return script;
    }

    /// <summary>Prepares the presenter and locks the board until a step lets a piece be touched.</summary>
    public void InitPosition(Vector3 posEnd)
    {
        var presenter = PerformTutorial.instance;
        if (presenter == null)
        {
            return;
        }

        presenter.InitializeCanvas(posEnd);
        GameInput.prioritizeTiles.Add(presenter.gameObject);
    }

    public void InitPosition() => InitPosition(new Vector3(0, 3, 0));

    public void NextTut()
    {
        if (list.Count == 0)
        {
            Prefs.SetInt(tutKey, 1);
            GameInput.prioritizeTiles.Clear();
            var presenter = PerformTutorial.instance;
            if (presenter != null)
            {
                presenter.EndScriptDraws();
                presenter.finish = null;
                presenter.emptyTut = false;
                presenter.shownTask = null;
                presenter.Hide();
                if (presenter.current == this)
                {
                    presenter.current = null;
                }
            }

            return;
        }

        var head = list[0];
        list.RemoveAt(0);
        if (PerformTutorial.instance is { } shown)
        {
            shown.shownTask = head;
            shown.shownStep++;
        }

        head.Resolve();
    }

    /// <summary>Puts back every HUD item a step of this script lifted.</summary>
    public void RestoreItems()
    {
        foreach (var task in shown)
        {
            task.PutBack();
        }
    }

    private readonly List<ButtonTask> shown = [];

    /// <summary>
    /// A step's text by its key; its words are chosen when the step shows (see
    /// <see cref="TextTask.Words"/>). The text widget lays right-to-left lines out when it draws
    /// them, so a typed text is revealed from where it is read first.
    /// </summary>
    protected static string Speech(string key) => key;

    protected void Delay(float seconds) => _ = new DelayTask(seconds, NextTut, list);

    protected void Wait() => _ = new TutorialTask(NextTut, list);

    protected void Text(string key) => _ = new TextTask(Speech(key), NextTut, list);

    protected void Image(string itemName, string key) => shown.Add(new ImageTask(Speech(key), Find(itemName), NextTut, list));

    protected void Button(string itemName, string key) => shown.Add(new ButtonTask(Speech(key), Find(itemName), NextTut, list));

    protected void Slot(IntVector2 pos, string key) => _ = new SlotTask(Speech(key), pos, NextTut, list, true);

    /// <summary>A cell the booster is to be used on: the use ends the step, not a tap.</summary>
    protected void BoosterSlot(IntVector2 pos, string key) => _ = new SlotTask(Speech(key), pos, NextTut, list, false);

    protected void Swap(string key, IntVector2 from, IntVector2 to, params IntVector2[] cells) =>
        _ = new SlotsTask(Speech(key), [.. cells], [from, to], NextTut, list, false);

    /// <summary>Cells shown without a hand; a tap goes on.</summary>
    protected void Show(string key, List<IntVector2> cells, IntVector2[]? hand = null) =>
        _ = new SlotsTask(Speech(key), cells, hand, NextTut, list, true);

    protected static IntVector2 P(int x, int y) => new(x, y);

    private static Transform? Find(string name) => GameObject.Find(name)?.transform;
}
