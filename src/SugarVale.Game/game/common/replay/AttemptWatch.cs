using Master.Game.Popups;
using Master.Game.Scenes;
using SugarVale.Engine.Timing;

namespace Master.Game.Common;

/// <summary>
/// Follows an attempt frame by frame: it keeps the moves or seconds left at the moment the
/// attempt finished (before the award turns them into candies) and gives the result once an end
/// popup is open: the win popup, or the out-of-moves popup for a loss.
/// </summary>
public sealed class AttemptWatch
{
    private int? limitAtFinish;
    private int? scoreAtFinish;
    private double? progressAtFinish;

    /// <summary>The score when the last goal was met or the limit ran out, before the award adds to it.</summary>
    public int? ScoreAtFinish => scoreAtFinish;

    /// <summary>How far the goals were met when the attempt finished, from 0 to 1.</summary>
    public double? ProgressAtFinish => progressAtFinish;

    /// <summary>The end now showing, or null while the attempt runs (a continue clears it).</summary>
    public AttemptResult? Result { get; private set; }

    /// <summary>Call once a frame, after the frame ran.</summary>
    public void Observe()
    {
        var scene = GameScene.instance;
        var board = GameBoard.instance;
        if (scene == null || board == null || scene.level == null)
        {
            return;
        }

        if (!scene.gameFinished)
        {
            limitAtFinish = null;
            scoreAtFinish = null;
            progressAtFinish = null;
        }
        else
        {
            limitAtFinish ??= board.currentLimit;
            scoreAtFinish ??= board.gameState.score;
            if (progressAtFinish == null && TileCreater.instance is { } creater)
            {
                progressAtFinish = PlanningBot.Progress(scene.level, board.gameState, creater);
            }
        }

        var top = scene.TopPopup;
        if (top is not (WinPopup or NoMovesOrTimePopup or LosePopup))
        {
            Result = null;
            return;
        }

        if (Result != null)
        {
            return;
        }

        var won = top is WinPopup;
        var score = board.gameState.score;
        Result = new AttemptResult
        {
            Won = won,
            Score = score,
            Stars = won ? GameScene.StarsFor(score, scene.level) : 0,
            LimitLeft = won ? limitAtFinish ?? 0 : 0,
            Frame = Time.frameCount,
            Board = BoardSnapshot.Rows(TileCreater.instance),
        };
    }
}
