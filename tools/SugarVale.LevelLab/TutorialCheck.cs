using Master.Game.Common;
using Master.Game.Scenes;
using SugarVale.Engine.Storage;
using Tutorial;

namespace SugarVale.LevelLab;

/// <summary>
/// A tutorial is sound on its level when each swap it shows is a valid move and each booster cell it
/// shows holds a candy once the board is at rest, and a player who does each shown step (the bot,
/// which follows tutorials as the game's own autoplay does) brings it to its end, whatever falls in.
/// </summary>
public static class TutorialCheck
{
    /// <summary>Seeds each tutorial is walked with: the candies that fall in differ with each.</summary>
    public const int Seeds = 3;

    /// <summary>Game time a tutorial may take.</summary>
    public const double MaxSeconds = 180;

    /// <summary>Null when the level has no tutorial, or when it is sound with every seed; else why not.</summary>
    public static string? Check(int level, LevelFolder? folder = null)
    {
        if (!BaseTutorial.Keys.TryGetValue(level, out var key))
        {
            return null;
        }

        for (var seed = 1; seed <= Seeds; seed++)
        {
            var done = false;
            var where = "before its first step";
            string? wrong = null;
            TutorialTask? looked = null;
            var (_, problem) = PlayRunner.Run(level, seed, () => PlayRunner.Bot(BotKind.Random), (int)(MaxSeconds * 60), stop: () =>
            {
                if (PerformTutorial.instance is { cannotRun: { } missing })
                {
                    wrong = $"it cannot run on this level ({missing}), so the level plays without it";
                    return true;
                }

                if (PerformTutorial.instance is { shownTask: { } task } presenter)
                {
                    where = $"at step {presenter.shownStep} ({task.GetType().Name})";

                    // Each step is looked at once, when the board it is shown on has come to rest.
                    if (!ReferenceEquals(task, looked) && PerformTutorial.BoardAtRest())
                    {
                        looked = task;
                        wrong = Wrong(task);
                        if (wrong != null)
                        {
                            wrong = $"{where} {wrong}";
                            return true;
                        }
                    }
                }

                done = Prefs.GetInt(key) != 0;
                return done || GameScene.instance?.gameFinished == true;
            }, folder: folder);
            if (wrong != null || !done)
            {
                var why = wrong ?? $"it does not run to its end: it stopped {where}{(problem == null ? "" : $" ({problem})")}";
                return $"its tutorial, with seed {seed}: {why}";
            }
        }

        return null;
    }

    private static string? Wrong(TutorialTask task)
    {
        var board = TileCreater.instance;
        return task switch
        {
            SlotsTask { posSwap: { } swap, overlaycallback: false } when !SlotsTask.ShownSwapIsValid(swap) =>
                $"the shown swap ({swap[0].x}, {swap[0].y}) → ({swap[1].x}, {swap[1].y}) is no valid move",
            SlotTask { onCallback: false } slot when board?.GetTile(slot.pos) is not Candy =>
                $"the booster's cell ({slot.pos.x}, {slot.pos.y}) holds no candy",
            _ => null,
        };
    }
}
