/*
 * Draws two mostly white vector pictures and stores them in the sprite library under the keys by
 * which popups ask for them. White lets each image's own colour show through, so one picture
 * serves several tints.
 */
using System.Numerics;
using SugarVale.Engine.Art;
using SugarVale.Engine.Graphics;

namespace Master.Game.Popups;

/// <summary>
/// White pictures the popups tint: a round badge and a rounded row. A sprite the art already
/// defines is left as it is.
/// </summary>
public static class PopupSprites
{
    public static void Register()
    {
        // A soft shadow, the outlined disc and a faint highlight. The disc reaches 0.46 plus half
        // the 0.035 outline, about 0.48, and so stays inside the half size of 0.5.
        Add("Badge", new Vector2(1, 1), new VectorArt().Add(
            new Circle(new Vector2(0, -0.03f), 0.47f) { Fill = new SolidPaint(new Color(0, 0, 0, 0.25f)), Softness = 0.04f },
            new Circle(Vector2.Zero, 0.46f) { Fill = new SolidPaint(Color.White), Outline = new Stroke(new Color(0.55f, 0.55f, 0.6f), 0.035f) },
            new Circle(new Vector2(0, 0.18f), 0.2f) { Fill = new SolidPaint(Color.White.WithAlpha(0.35f)) }));
        Add("RowPanel", new Vector2(8, 1.8f), new VectorArt().Add(
            new RoundedRect(new Vector2(0, -0.05f), new Vector2(7.9f, 1.65f), 0.4f) { Fill = new SolidPaint(new Color(0, 0, 0, 0.2f)), Softness = 0.06f },
            new RoundedRect(Vector2.Zero, new Vector2(7.8f, 1.6f), 0.4f) { Fill = new SolidPaint(Color.White), Outline = new Stroke(new Color(0.8f, 0.6f, 0.72f), 0.05f) }));
    }

    private static void Add(string key, Vector2 size, VectorArt art)
    {
        // A key that exists without art is still filled.
        if (!SpriteLibrary.Contains(key) || SpriteLibrary.Get(key)!.art == null)
        {
            SpriteLibrary.Add(new Sprite(key, size, art));
        }
    }
}
