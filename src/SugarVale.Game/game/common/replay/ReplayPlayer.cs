using System.Collections;
using Master.Game.Popups;
using Master.Game.Scenes;
using SugarVale.Engine.Timing;
using Tutorial;

namespace Master.Game.Common;

/// <summary>Plays a recorded attempt back: each move is made in the frame it was recorded in, the way the player made it.</summary>
public sealed class ReplayPlayer(AttemptRecord record) : IMovePlayer
{
    private int next;

    /// <summary>The first move that could not be made as recorded, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// A continue is bought by a button, whose click lands in the routine pass of its frame (and
    /// while the out-of-moves popup keeps touches away): it is played from a routine started a
    /// frame before, which resumes in that very pass.
    /// </summary>
    public bool Act(GameInput input)
    {
        if (next < record.Moves.Count && record.Moves[next] is { Kind: RecordedMoveKind.Continue } buy && buy.Frame == Time.frameCount + 1
            && GameScene.instance is { } scene)
        {
            next++;
            scene.StartRoutine(ContinueNextFrame(buy, input));
        }

        return false;
    }

    /// <summary>Every other move is played where the person's touches were handled in its frame.</summary>
    public void Touch(GameInput input)
    {
        var frame = Time.frameCount;
        while (next < record.Moves.Count && record.Moves[next].Frame <= frame && record.Moves[next].Kind != RecordedMoveKind.Continue)
        {
            var move = record.Moves[next++];
            if (move.Frame < frame)
            {
                Problem ??= $"the {move} came too late";
            }
            else if (!Play(move, input))
            {
                Problem ??= $"the {move} could not be made";
            }
        }
    }

    private IEnumerator ContinueNextFrame(RecordedMove move, GameInput input)
    {
        yield return null;
        if (Time.frameCount != move.Frame || !Play(move, input))
        {
            Problem ??= $"the {move} could not be made";
        }
    }

    private static bool Play(RecordedMove move, GameInput input)
    {
        var board = TileCreater.instance;
        var scene = GameScene.instance;
        if (board == null || scene == null)
        {
            return false;
        }

        Tile? At(int[] c) => c.Length == 2 ? board.GetTile(c[0], c[1]) : null;
        switch (move.Kind)
        {
            case RecordedMoveKind.Swap:
                return At(move.From) is { } a && At(move.To) is { } b && input.PlayerSwap(a, b);
            case RecordedMoveKind.Switch:
                if (At(move.From) is not { } s1 || At(move.To) is not { } s2 || !input.IsOpen || !input.PossibleSwap(s1, s2))
                {
                    return false;
                }

                // Leaving booster mode is a move of its own in the record.
                input.TrySwap(s1, s2, null, null);
                return true;
            case RecordedMoveKind.Booster:
                Booster? booster = move.Booster switch
                {
                    BoosterType.Lollipop => new LollipopBooster(),
                    BoosterType.Bomb => new BombBooster(),
                    BoosterType.ColorBomb => new ColorBombBooster(),
                    _ => null,
                };
                if (booster == null || At(move.From) is not { } tile)
                {
                    return false;
                }

                booster.Resolve(tile);
                return true;
            case RecordedMoveKind.TutorialStep:
                PerformTutorial.instance?.OnFinishTut();
                return true;
            case RecordedMoveKind.BoosterModeOn:
                var button = GameBoard.instance?.boosterBar?.buttons.FirstOrDefault(b => b.boosterType == move.Booster);
                if (button == null)
                {
                    return false;
                }

                scene.EnableBoosterMode(button);
                return true;
            case RecordedMoveKind.BoosterModeOff:
                scene.DisableBoosterMode();
                return true;
            case RecordedMoveKind.Continue:
                // Only where the attempt offers one: a continue played mid-attempt would add moves no player could buy.
                if (scene.Find<NoMovesOrTimePopup>() is not { } offer)
                {
                    return false;
                }

                offer.Close();
                scene.Continue();
                return true;
            default:
                return false;
        }
    }
}
