using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;

namespace Master.Game.Effects;

/// <summary>
/// Keeps a beam's streak stretched from where it starts to its travelling end: centred between
/// them, turned towards the end, as long as the distance between them (and thick enough to read).
/// </summary>
public sealed class BeamStretch : Behaviour
{
    private Transform? line;
    private Transform? end;
    private float spriteLength = 1;

    protected override void Awake()
    {
        line = transform.Find("Line");
        end = transform.Find("End");
        var r = line?.gameObject.GetComponent<SpriteRenderer>();
        spriteLength = MathF.Max(0.01f, r?.sprite?.size.X ?? 1);
    }

    protected override void LateUpdate()
    {
        if (line == null || end == null)
        {
            return;
        }

        var from = transform.position;
        var to = end.position;
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        var length = d.Length();
        line.position = (from + to) / 2;
        line.localRotation = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        var parent = MathF.Max(1e-3f, MathF.Abs(transform.lossyScale.X));
        line.localScale = new Vector3(MathF.Max(0.05f, length / spriteLength / parent), 1.8f, 1);
    }
}
