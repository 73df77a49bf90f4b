using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Graphics;

/// <summary>The orthographic camera: <see cref="orthographicSize"/> world units from its centre to the top of the view.</summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize = Screen.WorldHeight / 2;
    public Color backgroundColor = Color.FromHex(0x2A1B3D);

    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal Camera? main;
    }

    private static PerGame S => GameContext.Current.camera;

    public static Camera? main { get => S.main; private set => S.main = value; }

    protected override void Awake()
    {
        main ??= this;
    }

    protected override void OnDestroy()
    {
        if (main == this)
        {
            main = null;
        }
    }

    public float viewHeight => orthographicSize * 2;

    public float viewWidth => viewHeight * Screen.aspect;

    /// <summary>A screen pixel (origin bottom left, y up) to the world point under it.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = transform.position;
        var x = c.X + ((screen.X / Math.Max(1, Screen.width)) - 0.5f) * viewWidth;
        var y = c.Y + ((screen.Y / Math.Max(1, Screen.height)) - 0.5f) * viewHeight;
        return new Vector3(x, y, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = transform.position;
        var x = (((world.X - c.X) / viewWidth) + 0.5f) * Screen.width;
        var y = (((world.Y - c.Y) / viewHeight) + 0.5f) * Screen.height;
        return new Vector3(x, y, world.Z);
    }

    /// <summary>
    /// A point of the screen-widget layer (world units of a camera fixed at the origin) to the world
    /// point drawn under it: the two agree only while this camera sits at the origin unzoomed.
    /// </summary>
    public Vector3 OverlayToWorld(Vector3 overlay)
    {
        var k = viewHeight / Screen.WorldHeight;
        var c = transform.position;
        return new Vector3(c.X + (overlay.X * k), c.Y + (overlay.Y * k), overlay.Z);
    }

    public Vector3 WorldToOverlay(Vector3 world)
    {
        var k = Screen.WorldHeight / viewHeight;
        var c = transform.position;
        return new Vector3((world.X - c.X) * k, (world.Y - c.Y) * k, world.Z);
    }

    /// <summary>Pixels per world unit at the current screen size.</summary>
    public float PixelsPerUnit => Screen.height / viewHeight;
}
