using System.Numerics;
using Raylib_cs;
using SugarVale.Engine.Graphics;
using EngineColor = SugarVale.Engine.Graphics.Color;

namespace SugarVale.Desktop;

/// <summary>Draws a frame's draw list into the letterboxed view of the window.</summary>
public sealed class DrawListPainter(SpriteTextures textures, TextPainter text)
{
    private static readonly Raylib_cs.Color Bars = new(0, 0, 0, 255);

    private PixelRect? scissor;

    public int LastCommandCount { get; private set; }

    /// <summary>The last frame lacked a picture it asked for: painted again, it may have it.</summary>
    public bool Incomplete { get; private set; }

    /// <summary>Paints the whole list.</summary>
    public void Paint(DrawList list, ViewLayout view) => Paint(list, view, null);

    /// <summary>
    /// Paints the list only inside <paramref name="damage"/> (view pixels; null for the whole
    /// window): each rectangle is cleared and painted again with every command that reaches into
    /// it, under its scissor, so its pixels come out as a whole painting would leave them.
    /// </summary>
    public void Paint(DrawList list, ViewLayout view, IReadOnlyList<PixelRect>? damage)
    {
        // What the scene draws beyond the 9:16 view (backdrops wider than it, the dimming of
        // overlays) shows in the rest of a wide window instead of being cut at the view's edge.
        var windowRect = new PixelRect(-view.X, -view.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        scissor = null;
        Incomplete = false;
        if (damage == null)
        {
            PaintWithin(list, view, windowRect, all: true);
        }
        else
        {
            foreach (var rect in damage)
            {
                PaintWithin(list, view, rect.Intersect(windowRect), all: false);
            }
        }

        if (scissor != null)
        {
            Raylib.EndScissorMode();
            scissor = null;
        }

        LastCommandCount = list.Commands.Count;
    }

    private void PaintWithin(DrawList list, ViewLayout view, PixelRect area, bool all)
    {
        if (area.Width <= 0 || area.Height <= 0)
        {
            return;
        }

        if (!all)
        {
            // A clear obeys the scissor but is not batched: what is batched goes first.
            SetScissor(area, view);
            Rlgl.DrawRenderBatchActive();
        }

        // What an opaque picture hides (a backdrop over the whole area) is not painted: on a
        // software renderer every layer under it costs as much as it does.
        var commands = list.Commands;
        var from = commands.Count - 1;
        while (from >= 0 && !Hides(commands[from], area))
        {
            from--;
        }

        if (from < 0)
        {
            // The scene's background fills the whole window, so a wide or full-screen window shows no bars.
            var background = ToRaylib(list.Background);
            Raylib.ClearBackground(background.A == 255 ? background : Bars);
            Raylib.DrawRectangle(view.X, view.Y, view.Width, view.Height, background);
            from = 0;
        }

        for (var i = from; i < commands.Count; i++)
        {
            var command = commands[i];
            if (!all && !Overlaps(DrawDamage.Bounds(command), area))
            {
                continue;
            }

            // raylib's scissor does not nest, so the command's own clip is intersected with the
            // area here and only changed when it differs.
            SetScissor(command.Clip?.Intersect(area) ?? area, view);
            var center = view.ViewToWindow(command.Center);
            var color = ToRaylib(command.Color);
            switch (command.Kind)
            {
                case DrawCommandKind.Sprite:
                    DrawSprite(command, center, color);
                    break;
                case DrawCommandKind.Rectangle:
                    Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, command.Size.X, command.Size.Y), command.Size / 2, -command.Rotation, color);
                    break;
                case DrawCommandKind.Text:
                    text.Draw(command, center, color);
                    break;
            }
        }
    }

    /// <summary>
    /// Whether a command paints every pixel of <paramref name="area"/> opaque: an upright sprite
    /// at full opacity whose picture's opaque inside covers it.
    /// </summary>
    private bool Hides(DrawCommand command, PixelRect area)
    {
        if (command.Kind != DrawCommandKind.Sprite || command.Rotation != 0 || command.SourceFraction < 1 || ToByte(command.Color.a) != 255
            || command.SpriteKey == null || (command.Clip is { } clip && !Contains(clip, area))
            || !Contains(new PixelRect(command.Center.X - (command.Size.X / 2), command.Center.Y - (command.Size.Y / 2), command.Size.X, command.Size.Y), area)
            || !textures.TryOpaqueInset(command.SpriteKey, command.Size, out var inset, out var width, out var height))
        {
            return false;
        }

        var insetX = inset * command.Size.X / width;
        var insetY = inset * command.Size.Y / height;
        var inner = new PixelRect(
            command.Center.X - (command.Size.X / 2) + insetX,
            command.Center.Y - (command.Size.Y / 2) + insetY,
            command.Size.X - (2 * insetX),
            command.Size.Y - (2 * insetY));
        return Contains(inner, area);
    }

    private static bool Contains(PixelRect outer, PixelRect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.X + outer.Width >= inner.X + inner.Width && outer.Y + outer.Height >= inner.Y + inner.Height;

    private static bool Overlaps(PixelRect a, PixelRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private void DrawSprite(DrawCommand command, Vector2 center, Raylib_cs.Color color)
    {
        if (command.SpriteKey == null || !textures.TryGet(command.SpriteKey, out var texture))
        {
            Incomplete |= command.SpriteKey != null;
            return;
        }

        var fraction = Math.Clamp(command.SourceFraction, 0, 1);
        if (fraction <= 0)
        {
            return;
        }

        var source = new Rectangle(0, 0, texture.Width * fraction, texture.Height);
        if (command.FlipX)
        {
            source.Width = -source.Width;
        }

        // The origin stays at the centre of the whole sprite, so a cropped bar keeps its left edge.
        var dest = new Rectangle(center.X, center.Y, command.Size.X * fraction, command.Size.Y);
        Raylib.DrawTexturePro(texture, source, dest, command.Size / 2, -command.Rotation, color);
    }

    private void SetScissor(PixelRect rect, ViewLayout view)
    {
        if (scissor == rect)
        {
            return;
        }

        if (scissor != null)
        {
            Raylib.EndScissorMode();
        }

        var x0 = (int)MathF.Floor(rect.X) + view.X;
        var y0 = (int)MathF.Floor(rect.Y) + view.Y;
        var x1 = (int)MathF.Ceiling(rect.X + rect.Width) + view.X;
        var y1 = (int)MathF.Ceiling(rect.Y + rect.Height) + view.Y;
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        scissor = rect;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
