using Raylib_cs;

namespace SugarVale.Desktop;

/// <summary>
/// The window's picture kept between frames in a texture of the window's size: a frame paints
/// into it only where its draw list changed, and the whole is copied to the window. The window's
/// own back buffer cannot serve: after a swap its content is the driver's to decide.
/// </summary>
internal sealed unsafe class KeptCanvas : IDisposable
{
    private RenderTexture2D target;
    private bool failed;

    public int Width => target.Texture.Width;

    public int Height => target.Texture.Height;

    /// <summary>Bytes the kept picture takes (for the log's figures).</summary>
    public long Bytes => (long)Width * Height * 4;

    /// <summary>
    /// Makes the canvas the window's size; false when it cannot be had (the frame is then painted
    /// straight into the window). <paramref name="fresh"/> is true when its content was lost.
    /// </summary>
    public bool Ready(int width, int height, out bool fresh)
    {
        fresh = false;
        if (failed || width <= 0 || height <= 0)
        {
            return false;
        }

        if (target.Id != 0 && (Width, Height) == (width, height))
        {
            return true;
        }

        Release();
        fresh = true;
        try
        {
            var id = Rlgl.LoadFramebuffer();
            var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            if (id == 0 || texture == 0)
            {
                failed = true;
                return false;
            }

            // No depth buffer: the game's drawing is flat, painted in order.
            Rlgl.FramebufferAttach(id, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            target = new RenderTexture2D
            {
                Id = id,
                Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
            if (!Rlgl.FramebufferComplete(id))
            {
                Release();
                failed = true;
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            failed = true;
            return false;
        }

        return true;
    }

    public void Begin() => Raylib.BeginTextureMode(target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>
    /// Copies the whole picture into the window's frame, texel for pixel with blending off: drawn
    /// as one quad, not blitted. On Mesa's software renderer a framebuffer blit between the two
    /// formats goes through the driver's own blit shaders, compiled at the first one: ~25 ms of the
    /// first frame, while the quad reuses the sprites' path (bench/README.md).
    /// </summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, Width, -Height), System.Numerics.Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (target.Id != 0)
        {
            Rlgl.UnloadFramebuffer(target.Id);
        }

        if (target.Texture.Id != 0)
        {
            Rlgl.UnloadTexture(target.Texture.Id);
        }

        target = default;
    }
}
