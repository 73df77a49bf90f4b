using System.Collections;
using Master.Core;
using Master.Game.Scenes;
using Master.Game.UI;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Timing;

namespace Master.Game.Common;

/// <summary>
/// The end-of-level award that turns the moves left at a win into special candies or direct
/// hits, the player's way to skip it, and the reshuffle of a board without possible moves.
/// </summary>
public sealed partial class GameBoard
{
    public const string AwardPopup = "Popups/SpecialCandiesAwardPopup";

    /// <summary>Reshuffles in a row that may leave the board without a move before the attempt is ended.</summary>
    public const int MaxShufflesWithoutMove = 5;

    /// <summary>Reshuffles since the board last had a possible swap.</summary>
    public int shufflesWithoutMove;

    private Routine? regenerateRoutine;

    public void AwardSpecialCandies() => StartRoutine(AwardSpecialCandiesAsync());

    public IEnumerator AwardSpecialCandiesAsync()
    {
        var model = creater ?? TileCreater.instance;
        if (level == null || model == null || input == null)
        {
            yield break;
        }

        var generation = GameInput.resetCount;
        Gravity.StartPerform();
        input.currentlyAwarding = true;
        yield return Wait.Seconds(GameplayConstants.TimeBeforeAwardPopup);

        (gameScene ?? GameScene.instance)?.OpenPopup(AwardPopup);

        // The award goes on as the popup closes itself.
        yield return Wait.Seconds(Master.Game.Popups.SpecialCandiesAwardPopup.ShowTime);
        if (generation != GameInput.resetCount)
        {
            // Restarted while the popup showed: the new attempt's level keeps its own award.
            Gravity.DonePerform();
            yield break;
        }

        var candies = model.GetNormalCandyTiles();
        if (candies.Count < currentLimit)
        {
            level.awardedSpecialCandyType = AwardedSpecialCandyType.Kill;
        }

        while (currentLimit > 0)
        {
            // A restart in the middle of the award leaves the new board alone.
            if (generation != GameInput.resetCount)
            {
                Gravity.DonePerform();
                yield break;
            }

            var piece = TakeNormalCandy(candies, model);
            if (piece != null)
            {
                AwardAtTile(piece);
            }
            else
            {
                // A board without any plain candy: the moves become light-ball hits on whatever can still be hit.
                var target = PickHittable(model);
                if (target == null)
                {
                    Log.Info("The award ends early: nothing is left on the board to turn the moves into.");
                    currentLimit = 0;
                    UpdateLimitText();
                    break;
                }

                KillAward(target);
            }

            SoundManager.Play("BoosterAward");
            currentLimit--;
            UpdateLimitText();
            yield return Wait.Seconds(GameplayConstants.TimeBetweenRewardedCandiesCreation);
        }

        ExplodesTiles(model.GetSpecialCandyTiles(), null, GameplayConstants.TimeBetweenRewardedCandiesCreation);
        Gravity.DonePerform();

        // The award ends at a settle; when nothing on the board changed, no cycle would come to give one.
        Gravity.StartGravity2();
        StartRoutine(ShowIgnoreAward());
    }

    /// <summary>A random plain candy that is still on the board; the list is collected again when it runs out.</summary>
    private static Tile? TakeNormalCandy(List<Tile> candies, TileCreater model)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            if (candies.Count == 0)
            {
                candies.AddRange(model.GetNormalCandyTiles());
            }

            while (candies.Count > 0)
            {
                var i = GameRandom.Range(0, candies.Count);
                var piece = candies[i];
                candies.RemoveAt(i);

                // Earlier hits of the award may have destroyed a listed candy; its pooled object must not be touched.
                if (TileCreater.IsNormalCandy(piece) && TileCreater.IsValidTile(piece))
                {
                    return piece;
                }
            }
        }

        return null;
    }

    private static Tile? PickHittable(TileCreater model)
    {
        var hittable = new List<Tile>();
        foreach (var t in model.tiles)
        {
            if (t != null && t.destructable && t is not Collectable && !afterExplodes.Contains(t))
            {
                hittable.Add(t);
            }
        }

        return hittable.Count == 0 ? null : hittable[GameRandom.Range(0, hittable.Count)];
    }

    /// <summary>Turns one move into the level's award at a plain candy's cell.</summary>
    public void AwardAtTile(Tile tile)
    {
        var model = creater ?? TileCreater.instance;
        if (level == null || model == null)
        {
            return;
        }

        if (level.awardedSpecialCandyType == AwardedSpecialCandyType.Kill)
        {
            KillAward(tile);
            return;
        }

        var cell = tile.pos;
        model.RemoveTile(tile);
        tile.GetComponent<PooledObject>()?.ReturnObject();
        var color = model.GetRandomCandyColor();
        if (level.awardedSpecialCandyType == AwardedSpecialCandyType.Wrapped)
        {
            model.CreateWrappedTile(cell, color);
        }
        else if (GameRandom.Range(0, 2) == 0)
        {
            model.CreateHorizontalStripedTile(cell, color);
        }
        else
        {
            model.CreateVerticalStripedTile(cell, color);
        }
    }

    /// <summary>A light ball flies from the moves counter to the piece and hits its cell on arrival.</summary>
    public void KillAward(Tile tile)
    {
        var fx = FxPool.instance;
        if (fx == null || !fx.HasPool("LightBall"))
        {
            ExplodeTile(tile.pos, null, true);
            return;
        }

        var pool = fx.GetPool("LightBall");
        var ball = pool.GetObject();
        ball.transform.position = limitPos == null ? tile.transform.position : ViewSpace.HudToWorld(limitPos.position);
        var generation = GameInput.resetCount;

        // The flight holds the gravity cycle, so the award cannot end while a ball is still in the air.
        Gravity.StartPerform();
        NodeEffect.KillAward(ball.transform, tile.transform.position, () =>
        {
            Gravity.DonePerform();
            pool.ReturnObject(ball);
            if (generation != GameInput.resetCount)
            {
                return;
            }

            ExplodeTile(tile.pos, null, true);
            SoundManager.Play("Collected");
        });
    }

    public IEnumerator ShowIgnoreAward()
    {
        yield return Wait.Seconds(GameplayConstants.TimeBeforeIgnoreAward);
        if (input != null && input.currentlyAwarding)
        {
            pnIgnoreAward?.SetActive(true);
        }
    }

    /// <summary>The player skips the rest of the award: pieces stop, the cycle stops and the win popup follows.</summary>
    public void IgnoreAward()
    {
        Slot.active = false;
        StopGravityCycle();
        if (input != null)
        {
            input.currentlyAwarding = false;
        }

        gameScene?.OpenWinPopupDelay();
        pnIgnoreAward?.SetActive(false);
    }

    /// <summary>Stops the gravity cycle and clears its running flag, so that the next start is not refused.</summary>
    public static void StopGravityCycle()
    {
        Gravity.instance?.StopAllRoutines();
        Gravity.usingGravity = false;
    }

    public void StopRegenerate()
    {
        regenerateRoutine?.Stop();
        regenerateRoutine = null;
    }

    public void RegenerateLevel()
    {
        regenerateRoutine?.Stop();
        regenerateRoutine = StartRoutine(RegenerateLevelAsync());
    }

    /// <summary>
    /// The no-moves step: lock input, wait, shuffle the plain candies, then play on. The slots
    /// are switched off only while the candies fly: a board that was taken for settled while
    /// pieces still moved keeps moving during the wait, and then settles and decides again.
    /// </summary>
    public IEnumerator RegenerateLevelAsync()
    {
        if (input != null)
        {
            input.inputLocked = true;
        }

        yield return Wait.Seconds(GameplayConstants.TimeRegeneratorLevel);
        var model = creater ?? TileCreater.instance;
        if (model == null)
        {
            yield break;
        }

        if (Gravity.usingGravity || Gravity.GravityExecuting())
        {
            Gravity.StartGravity2();
            if (!Gravity.usingGravity && input != null)
            {
                // No cycle can run to settle the board again; the board must not stay locked.
                input.inputLocked = false;
            }

            yield break;
        }

        // Play may have opened during the wait: a swap under way takes candies this shuffle would
        // fly elsewhere (its match sends them back to their pool while they are still in the air),
        // and a board that has a move again needs no shuffle. The swap's own cycle decides anew at rest.
        if (input is { currentlySwapping: true } || SuggestMatch.instance?.HasPossibleSwaps() == true)
        {
            if (input is { currentlySwapping: false })
            {
                input.inputLocked = false;
            }

            yield break;
        }

        // Before play starts (the slots are still off) the built board is shuffled while the goals
        // show; what no shuffle can help is left to the first settle of play, which ends the attempt.
        var playing = Slot.active;
        var candies = model.GetNormalCandyTiles();
        if (!playing && !ShuffleCandy.MoveCanExist(candies))
        {
            yield break;
        }

        shufflesWithoutMove++;
        if (shufflesWithoutMove > MaxShufflesWithoutMove || !ShuffleCandy.MoveCanExist(candies))
        {
            NoMovesPossible();
            yield break;
        }

        Slot.active = false;
        _ = new ShuffleCandy(candies, () =>
        {
            if (!playing)
            {
                SuggestMatch.instance?.DetectPossibleSwaps();
                return;
            }

            Slot.active = true;
            if (input != null)
            {
                input.inputLocked = false;
            }

            Gravity.StartGravity2();
        });
    }

    /// <summary>
    /// No shuffle can give this board a move: the attempt ends as out of moves, with the board
    /// open again so that nothing waits for ever.
    /// </summary>
    public void NoMovesPossible()
    {
        Log.Warning($"No move is possible on this board, even after shuffling ({shufflesWithoutMove} shuffles): the attempt ends as out of moves.");
        shufflesWithoutMove = 0;
        if (input != null)
        {
            input.inputLocked = false;
        }

        currentLimit = 0;
        UpdateLimitText();
        gameScene?.CheckEndGame();
    }
}
