using System.Collections;
using System.Numerics;
using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Timing;
using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>
/// The motion of a piece: it glides from wherever it is to its slot with acceleration, a
/// speed cap and a soft landing, and reports itself busy while it moves. On arrival it asks
/// its slot to hand it on at once, so a piece falling through several cells keeps its speed.
/// The glide advances by a fixed simulated step per frame.
/// </summary>
public class Chip : Behaviour
{
    /// <summary>Pieces gliding now; only its count and membership matter.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly HashSet<Chip> busyList = [];
        internal readonly List<ChipExplode> chipExplodes = [];
        internal int glideStepsPerFrame = 1;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static HashSet<Chip> busyList => S.busyList;
    public static List<ChipExplode> chipExplodes => S.chipExplodes;

    /// <summary>
    /// Glide steps a piece takes each frame: 1 in play. A bot's copy of the game, stepped at a
    /// coarser frame, takes more, so that its pieces fall in fewer frames.
    /// </summary>
    public static int glideStepsPerFrame { get => S.glideStepsPerFrame; set => S.glideStepsPerFrame = Math.Max(1, value); }

    private bool busyFlag;

    public float velocity;
    public float radius;
    public Vector3 impulse;
    public Vector3 local;
    public Slot? slot;

    public bool busy
    {
        get => busyFlag;
        set
        {
            if (busyFlag == value)
            {
                return;
            }

            busyFlag = value;
            if (value)
            {
                busyList.Add(this);
            }
            else
            {
                busyList.Remove(this);
            }
        }
    }

    /// <summary>Sets the busy flag without touching the busy list (a piece fresh from its pool).</summary>
    protected void ClearBusyFlagDirectly() => busyFlag = false;

    protected override void OnEnable()
    {
        // A piece taken from its pool starts still, not at the speed its last life on the board left it.
        velocity = 0;
        impulse = Vector3.Zero;
        StartRoutine(GlideLoop());
    }

    protected override void OnDisable()
    {
        busyList.Remove(this);
    }

    public Vector3 GetLocal() => slot == null ? Vector3.Zero : transform.position - slot.transform.position;

    /// <summary>The piece is at its slot: its offset is shorter than two real frame durations.</summary>
    public bool LocalNearest() => local.Length() < 2 * Time.unscaledDeltaTime;

    private IEnumerator GlideLoop()
    {
        const float step = GameplayConstants.GlideStep;
        while (true)
        {
            yield return null;
            var perFrame = glideStepsPerFrame;
            if (velocity > 0)
            {
                velocity -= velocity * MathF.Min(1, 3 * step * perFrame);
            }

            if (!Slot.active || slot == null || slot.block || local.Length() < 2 * Time.unscaledDeltaTime || impulse != Vector3.Zero)
            {
                continue;
            }

            var taken = 0;
            while (slot != null && local != Vector3.Zero)
            {
                busy = true;
                velocity = MathF.Min(velocity + (step * GameplayConstants.ChipAcceleration), GameplayConstants.ChipMaxVelocity);
                local = GetLocal();
                var s = velocity * step;
                if (MathF.Abs(local.X) < s)
                {
                    local = new Vector3(0, local.Y, 0);
                }

                if (MathF.Abs(local.Y) < s)
                {
                    local = new Vector3(local.X, 0, 0);
                }

                var length = local.Length();
                if (length > 0)
                {
                    local -= s * (local / length);
                }

                transform.position = slot.transform.position + local;
                if (local.Length() < 2 * step)
                {
                    local = Vector3.Zero;
                    slot.GravityReaction();
                    if (local != Vector3.Zero)
                    {
                        // Handed on: the new slot took the piece out of the busy set. Put it back at
                        // once, or a board with one falling piece would count as at rest for a frame.
                        busyList.Add(this);
                    }
                    else
                    {
                        if (slot != null)
                        {
                            transform.position = slot.transform.position;
                        }

                        busy = false;
                        velocity *= 0.5f;
                        OnHit();
                        break;
                    }
                }

                if (++taken < perFrame)
                {
                    continue;
                }

                taken = 0;
                yield return null;
                busy = false;
            }
        }
    }

    /// <summary>The landing: collects at an end point, plays the landing clip and one of the landing sounds.</summary>
    public void OnHit()
    {
        if (slot?.slotEnd != null && this is Tile tile)
        {
            TileCreater.instance?.DestroyCollectable(tile);
        }

        Triggers.Fire(gameObject, "Falling");
        // Which of the eight landing sounds plays is a look: it draws from the effects' generator,
        // so that when pieces land never moves the board's own draws.
        SoundManager.Play("candy_land" + (1 + EffectRandom.Index(8)));
    }
}
