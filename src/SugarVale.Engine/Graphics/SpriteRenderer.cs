using System.Numerics;

namespace SugarVale.Engine.Graphics;

/// <summary>Draws a sprite at its object's transform.</summary>
public class SpriteRenderer : WorldRenderer
{
    public Sprite? sprite;
    public Color color = Color.White;
    public bool flipX;

    /// <summary>Size to draw instead of the sprite's own (world units at scale 1), when set.</summary>
    public Vector2? drawSize;

    public string? spriteKey
    {
        get => sprite?.key;
        set => sprite = SpriteLibrary.Get(value);
    }

    /// <summary>Drawn size at scale 1.</summary>
    public Vector2 size => drawSize ?? sprite?.size ?? Vector2.Zero;

    /// <summary>Drawn size in world units, with the object's scale.</summary>
    public Vector2 worldSize
    {
        get
        {
            var s = transform.lossyScale;
            var local = size;
            return new Vector2(MathF.Abs(local.X * s.X), MathF.Abs(local.Y * s.Y));
        }
    }

    protected internal override void Collect(RenderContext context)
    {
        if (sprite == null || color.a <= 0)
        {
            return;
        }

        context.AddWorldSprite(this, sprite.key, transform.position, worldSize, transform.rotation, color, flipX);
    }
}
