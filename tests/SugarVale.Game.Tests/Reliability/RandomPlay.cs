using Master.Game.Common;
using Master.Game.Scenes;
using SugarVale.Engine.Diagnostics;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Reliability;

/// <summary>
/// Plays a loaded level with random accepted swaps and says what went wrong, if anything: a board
/// that never comes to rest, input that never opens again, or an error in the log.
/// </summary>
public static class RandomPlay
{
    /// <param name="startNow">Whether play starts without the goals popup's wait (<see cref="GameFixture.StartNow"/>).</param>
    public static string? Run(GameFixture game, int seed, int moves, double maxSecondsToRest, bool startNow = false)
    {
        if (!(startNow ? game.StartNow() : game.Host.RunUntil(() => GameScene.instance?.gameStarted == true, 5)))
        {
            return "play did not start";
        }

        if (!AtRest(game, maxSecondsToRest))
        {
            return "the board did not come to rest after the start";
        }

        var random = new Random(seed);
        for (var move = 0; move < moves; move++)
        {
            if (GameScene.instance!.gameFinished || game.Controller.currentLimit <= 0)
            {
                break;
            }

            var swaps = SuggestMatch.instance!.possibleSwaps;
            if (swaps.Count == 0)
            {
                return $"no possible swap at rest before move {move}";
            }

            var swap = swaps[random.Next(swaps.Count)];
            game.Drag(swap.tileA.pos.x, swap.tileA.pos.y, swap.tileB.pos.x, swap.tileB.pos.y);
            if (!AtRest(game, maxSecondsToRest))
            {
                return $"input did not open again within {maxSecondsToRest} s after move {move}";
            }

            if (Pooled(game) is { } stale)
            {
                return $"after move {move}: {stale}";
            }
        }

        return Errors(game);
    }

    /// <summary>Runs until the attempt is over or the board is at rest with input open.</summary>
    public static bool AtRest(GameFixture game, double maxSeconds)
    {
        game.Host.Step();
        return game.Host.RunUntil(
            () => GameScene.instance!.gameFinished
                || (!game.Input.currentlySwapping && !Gravity.usingGravity && !Gravity.GravityExecuting() && !game.Input.inputLocked),
            maxSeconds);
    }

    /// <summary>A piece the grid still holds that is back in its pool (inactive) or destroyed, or null.</summary>
    public static string? Pooled(GameFixture game)
    {
        var board = game.Board;
        for (var i = 0; i < board.tiles.Count; i++)
        {
            foreach (var piece in new SugarVale.Engine.Core.Component?[] { board.tiles[i], board.backElements[i], board.frontElements[i] })
            {
                if (piece != null && (piece.destroyed || !piece.gameObject.activeSelf))
                {
                    return $"the grid holds {piece.gameObject.name} at {board.GetTilePosition(i)}, which is back in its pool";
                }
            }
        }

        return null;
    }

    public static string? Errors(GameFixture game)
    {
        var errors = game.Host.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        return errors.Count == 0 ? null : "errors logged: " + string.Join(" | ", errors.Take(3));
    }
}
