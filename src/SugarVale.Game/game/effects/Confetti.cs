using System.Numerics;
using Master.Core;
using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Timing;
using SugarVale.Engine.UI;

namespace Master.Game.Effects;

/// <summary>
/// Confetti over a win: two bursts thrown up from the window's lower corners, then the pieces
/// flutter down, spinning, while more rain from the top for a few seconds. Drawn behind the popup's
/// panel, over the whole window; from the effects generator; none with "Less motion".
/// </summary>
public sealed class Confetti : Behaviour
{
    public const int Pieces = 120;

    /// <summary>Seconds pieces that fall out of the window come back in at the top.</summary>
    public const float RainTime = 3.5f;

    private const float Gravity = 2200;
    private const float FallSpeed = 320;

    private static readonly uint[] Colours = [0xFF4D6D, 0xFFC81E, 0x3FC46A, 0x3D8BFF, 0xB45CFF, 0xFF8A2A, 0xFFFFFF];

    private readonly List<Piece> pieces = [];
    private float age;

    /// <summary>Pieces in the window (for checks).</summary>
    public int flying { get; private set; }

    /// <summary>Adds the confetti as the popup's first child, so that its panel is drawn over it.</summary>
    public static Confetti? Attach(Transform popup)
    {
        if (AccessSettings.ReducedMotion)
        {
            return null;
        }

        var layer = GameObject.CreateChild(popup, "Confetti");
        layer.transform.SetAsFirstSibling();
        var confetti = layer.AddComponent<Confetti>();
        for (var i = 0; i < Pieces; i++)
        {
            var image = SceneParts.Image(layer.transform, "Piece", "Confetti", 0, 0, 36, 20, Color.FromHex(Colours[i % Colours.Length]));
            image.raycastTarget = false;
            confetti.pieces.Add(new Piece { Image = image });
        }

        return confetti;
    }

    protected override void Start()
    {
        var (halfW, halfH) = WindowHalf();
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var side = i % 2 == 0 ? -1 : 1;
            p.Position = new Vector2(side * (halfW - EffectRandom.Range(0, 120)), -halfH + EffectRandom.Range(-40, 80));
            var reach = MathF.Sqrt(2 * Gravity * halfH * EffectRandom.Range(1.1f, 1.9f));
            p.Velocity = new Vector2(-side * EffectRandom.Range(0.4f, 2.2f) * halfW, reach);
            p.Spin = EffectRandom.Range(-400, 400);
            p.Flutter = EffectRandom.Range(5, 11);
            p.Phase = EffectRandom.Range(0, MathF.Tau);
            p.Scale = EffectRandom.Range(0.7f, 1.4f);
            pieces[i] = p;
            Place(p);
        }
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        age += dt;
        var (halfW, halfH) = WindowHalf();
        var count = 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.Done)
            {
                continue;
            }

            // Thrown up fast, slowed by the air, then drifting down at paper's speed, swaying.
            p.Velocity.Y -= Gravity * dt;
            p.Velocity.X *= MathF.Max(0, 1 - (1.6f * dt));
            if (p.Velocity.Y < -FallSpeed)
            {
                p.Velocity.Y = -FallSpeed;
            }

            p.Phase += p.Flutter * dt;
            p.Position += (p.Velocity + new Vector2(MathF.Sin(p.Phase) * 90, 0)) * dt;
            if (p.Position.Y < -halfH - 60 && p.Velocity.Y < 0)
            {
                if (age < RainTime)
                {
                    p.Position = new Vector2(EffectRandom.Range(-halfW, halfW), halfH + EffectRandom.Range(20, 200));
                    p.Velocity = new Vector2(EffectRandom.Range(-60, 60), -FallSpeed);
                }
                else
                {
                    p.Done = true;
                    p.Image!.gameObject.SetActive(false);
                    pieces[i] = p;
                    continue;
                }
            }

            pieces[i] = p;
            Place(p);
            count++;
        }

        flying = count;
    }

    /// <summary>Half the window in the popup's own units (a landscape popup is drawn larger).</summary>
    private (float Width, float Height) WindowHalf()
    {
        var fit = transform.parent?.gameObject.GetComponent<Popup>()?.fitScale ?? 1f;
        return (Screen.windowCanvasHalfWidth / fit, Screen.windowCanvasHalfHeight / fit);
    }

    private static void Place(Piece p)
    {
        var t = p.Image!.transform;
        t.localPosition = new Vector3(p.Position, 0);
        t.localRotation = p.Spin * p.Phase / MathF.Max(p.Flutter, 1);

        // A spinning scrap of paper: its width narrows and widens as it turns over.
        t.localScale = new Vector3(p.Scale * MathF.Cos(p.Phase * 0.7f), p.Scale, 1);
    }

    private struct Piece
    {
        public Image? Image;
        public Vector2 Position;
        public Vector2 Velocity;
        public float Spin;
        public float Flutter;
        public float Phase;
        public float Scale;
        public bool Done;
    }
}
