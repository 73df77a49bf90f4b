using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Core;
using SugarVale.Engine.UI;

namespace Master.Game.UI;

/// <summary>One goal on the HUD: its picture and the amount still missing, or a tick once it is met.</summary>
public sealed class GoalUiElement : Behaviour
{
    public Goal? goal;
    public Image? icon;
    public Text? amountText;
    public Image? tick;
    public bool reached;

    /// <summary>
    /// False where the goal is shown before play (the start and goals popups): the whole amount,
    /// never a tick, whatever an earlier attempt's state still holds.
    /// </summary>
    public bool showsProgress = true;

    public void SetGoal(Goal g, bool progress = true, Level? level = null)
    {
        goal = g;
        reached = false;
        showsProgress = progress;
        if (icon != null)
        {
            icon.spriteKey = GoalSprites.For(g, level);
        }

        Refresh(playSound: false);
    }

    /// <summary>Refreshes from the game state (a collection flight has landed, or the board settled).</summary>
    public void UpdateGoal() => Refresh(playSound: true);

    /// <summary>
    /// The goal as this element shows it: the pink biscuit goal is met for the board as soon as the
    /// last biscuit is gone, but its element waits for the flights to land.
    /// </summary>
    public bool ShowsComplete => goal is DestroyAllExpandTilesGoal pink ? pink.completed : goal?.IsComplete() == true;

    private void Refresh(bool playSound)
    {
        if (goal == null)
        {
            return;
        }

        if (!showsProgress)
        {
            ShowWhole(goal);
            return;
        }

        if (goal is DestroyAllExpandTilesGoal pink && TileCreater.instance?.NoExpandTileLeft() == true)
        {
            pink.completed = true;
        }

        var done = ShowsComplete;
        if (amountText != null)
        {
            amountText.text = goal switch
            {
                DestroyAllExpandTilesGoal => done ? "" : Loc.Get("All"),
                ReachScoreGoal r => Loc.Thousands(r.score),
                CollectGoal c => Loc.Thousands(Math.Max(c.amount - (GameState.instance?.GetAmount(c.GetGoalName()) ?? 0), 0)),
                _ => "",
            };
            amountText.gameObject.SetActive(!done);
        }

        tick?.gameObject.SetActive(done);
        if (done && !reached)
        {
            reached = true;
            if (playSound)
            {
                SoundManager.Play("ReachedGoal");
            }
        }
    }

    private void ShowWhole(Goal g)
    {
        if (amountText != null)
        {
            amountText.text = g switch
            {
                DestroyAllExpandTilesGoal => Loc.Get("All"),
                ReachScoreGoal r => Loc.Thousands(r.score),
                _ => Loc.Thousands(g.GetAmount()),
            };
            amountText.gameObject.SetActive(true);
        }

        tick?.gameObject.SetActive(false);
    }
}
