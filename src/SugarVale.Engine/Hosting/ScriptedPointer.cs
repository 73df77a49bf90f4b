using System.Numerics;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Input;

namespace SugarVale.Engine.Hosting;

/// <summary>The headless host's pointer: press, move and release at world or screen points.</summary>
public sealed class ScriptedPointer
{
    private bool held;
    private bool downPending;
    private bool upPending;
    private bool secondaryPending;
    private Vector2 screen;

    public bool Held => held;

    public Vector2 ScreenPosition => screen;

    /// <summary>Presses the primary button at a world point (through the main camera).</summary>
    public void Down(Vector2 world)
    {
        screen = WorldToScreen(world);
        held = true;
        downPending = true;
    }

    public void MoveTo(Vector2 world) => screen = WorldToScreen(world);

    public void Up()
    {
        held = false;
        upPending = true;
    }

    /// <summary>Presses at a point of the screen-widget layer (canvas world units, origin at the centre).</summary>
    public void DownOverlay(Vector2 overlay)
    {
        screen = UI.UiEvents.OverlayToScreen(overlay);
        held = true;
        downPending = true;
    }

    /// <summary>Moves the pointer to a point of the screen-widget layer (a drag when it is held).</summary>
    public void MoveOverlay(Vector2 overlay) => screen = UI.UiEvents.OverlayToScreen(overlay);

    /// <summary>Presses at a pixel of the view as drawn (origin top left, y down), as a mouse would.</summary>
    public void DownPixel(Vector2 pixel)
    {
        MovePixel(pixel);
        held = true;
        downPending = true;
    }

    public void MovePixel(Vector2 pixel) => screen = new Vector2(pixel.X, Screen.height - pixel.Y);

    public void SecondaryClick(Vector2 world)
    {
        screen = WorldToScreen(world);
        secondaryPending = true;
    }

    internal void Apply(ScriptedKeyboard? keyboard = null)
    {
        if (keyboard != null && keyboard.HasPending)
        {
            var (keys, shift) = keyboard.Take();
            PointerInput.SetFrame(screen, held, downPending, upPending, secondaryPending, keys: keys, shiftHeld: shift);
        }
        else
        {
            PointerInput.SetFrame(screen, held, downPending, upPending, secondaryPending);
        }

        downPending = false;
        upPending = false;
        secondaryPending = false;
    }

    private static Vector2 WorldToScreen(Vector2 world)
    {
        var camera = Camera.main;
        if (camera == null)
        {
            return UI.UiEvents.OverlayToScreen(world);
        }

        var p = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }
}
