using Master.Core;
using System.Collections;
using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Timing;

namespace Master.Game.Common;

/// <summary>
/// Flies an object to a point along a path that bulges to one side, then calls back. The
/// curve parameter runs from 1 down to 0 at <see cref="speed"/> per second of real time.
/// </summary>
public sealed class NodeEffect
{
    public float speed;
    public float time;
    public Transform? target;
    public Vector3 offset;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public Action? onCompleted;

    public NodeEffect(float speed, float offsetDistace, float offsetAngle)
    {
        this.speed = speed;
        time = 1f;
        endPosition = Vector3.Zero;
        var a = offsetAngle * MathF.PI / 180f;
        offset = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * offsetDistace;
    }

    /// <summary>A collected piece's copy flies to its goal on the HUD.</summary>
    public static NodeEffect SetCollectionEffect(Transform target, Vector3 endPosition, Action? finish)
    {
        var effect = new NodeEffect(GameRandom.Range(1f, 1.5f), GameRandom.Range(4f, 6f), GameRandom.Range(0, 360));

        // Reduced motion shortens the flight after the same draws, so the game's random numbers run on unchanged.
        if (AccessSettings.ReducedMotion)
        {
            effect.speed *= AccessSettings.ReducedFlightSpeedUp;
        }

        return Fly(effect, target, endPosition, finish);
    }

    /// <summary>A shuffled candy flies to its new cell.</summary>
    public static NodeEffect SetSwapEffect(Transform target, Vector3 endPosition, Action? finish) =>
        Fly(new NodeEffect(1f, GameRandom.Range(2f, 4f), GameRandom.Range(0, 360)), target, endPosition, finish);

    /// <summary>The award's light ball flies from the moves counter to a candy.</summary>
    public static NodeEffect KillAward(Transform target, Vector3 endPosition, Action? finish) =>
        Fly(new NodeEffect(1.5f, 4f, GameRandom.Range(0, 360)), target, endPosition, finish);

    private static NodeEffect Fly(NodeEffect effect, Transform target, Vector3 endPosition, Action? finish)
    {
        effect.SetTargetPosition(target, endPosition, finish);
        return effect;
    }

    public void SetTargetPosition(Transform flown, Vector3 end, Action? finish)
    {
        target = flown;
        endPosition = end;
        onCompleted = finish;
        var host = GameBoard.instance;
        if (host != null && host.isActiveAndEnabled)
        {
            host.StartRoutine(Flight());
        }
        else
        {
            // Without a board to host the flight there is nothing to animate on: land at once.
            flown.position = end;
            finish?.Invoke();
        }
    }

    public Vector3 GetNewPosition(Vector3 targetPos)
    {
        time = MathF.Max(0, time - (Time.unscaledDeltaTime * speed));
        var t = time;
        return Vector3.Lerp(targetPos + (t * offset), startPosition, t);
    }

    private IEnumerator Flight()
    {
        startPosition = target!.position;
        while (true)
        {
            target.position = GetNewPosition(endPosition);
            if (Vector3.DistanceSquared(target.position, endPosition) < 1e-10f)
            {
                target.position = endPosition;
                onCompleted?.Invoke();
                yield break;
            }

            target.position += new Vector3(0, Time.unscaledDeltaTime, 0);
            yield return null;
        }
    }
}
