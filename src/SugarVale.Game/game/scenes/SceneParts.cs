using System.Numerics;
using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.UI;

namespace Master.Game.Scenes;

/// <summary>Small helpers the scene builders share: sprites by key, widgets placed on a canvas.</summary>
public static class SceneParts
{
    /// <summary>
    /// The size, in canvas units, of a flat panel that covers the whole window of any shape
    /// (from three times as tall as wide to six times as wide as tall): dims, faders, touch catchers.
    /// </summary>
    public static readonly Vector2 Cover = new(Screen.CanvasHeight * 6, Screen.CanvasHeight * 3);

    /// <summary>The sprite of a key; a key the art does not define gets a plain sprite of the given size.</summary>
    public static Sprite SpriteOf(string key, float width = 1f, float height = 1f)
    {
        if (!SpriteLibrary.Contains(key))
        {
            SpriteLibrary.Add(new Sprite(key, new Vector2(width, height)));
        }

        return SpriteLibrary.Get(key)!;
    }

    /// <summary>The start of a menu screen's build: the globals, a camera and the screen's canvas.</summary>
    public static Canvas MenuCanvas()
    {
        Loader.EnsureGlobals();
        new GameObject("Main Camera").AddComponent<Camera>();
        return Canvas.Create("Canvas", 0);
    }

    public static SpriteRenderer AddSprite(GameObject go, string key, int order, string layer = "Default")
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = SpriteOf(key);
        r.sortingOrder = order;
        r.sortingLayerName = layer;
        return r;
    }

    public static GameObject Child(Transform parent, string name, float x, float y)
    {
        var go = GameObject.CreateChild(parent, name);
        go.transform.localPosition = new Vector3(x, y, 0);
        return go;
    }

    public static Image Image(Transform parent, string name, string? sprite, float x, float y, float w, float h, Color? color = null)
    {
        var go = Child(parent, name, x, y);
        var image = go.AddComponent<Image>();
        image.sprite = sprite == null ? null : SpriteOf(sprite);
        image.size = new Vector2(w, h);
        image.color = color ?? Color.White;
        return image;
    }

    public static Text Text(Transform parent, string name, string text, float x, float y, float w, float h, float fontSize, Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        var go = Child(parent, name, x, y);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.size = new Vector2(w, h);
        t.fontSize = fontSize;
        t.color = color ?? Color.White;
        t.alignment = alignment;
        return t;
    }
}
