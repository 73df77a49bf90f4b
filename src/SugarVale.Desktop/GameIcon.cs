using Master.Art;
using Raylib_cs;
using SugarVale.Engine.Art;

namespace SugarVale.Desktop;

/// <summary>The game's icon drawn from its vector art: the window's icon, and PNGs for the package's launcher.</summary>
public static unsafe class GameIcon
{
    /// <summary>Sizes the window offers the desktop: it picks the nearest for the title bar and the task switcher.</summary>
    private static readonly int[] WindowSizes = [32, 64, 128];

    public static RasterImage Picture(int pixels) => ArtRasterizer.Rasterize(IconArt.Draw(), IconArt.Size, pixels);

    /// <summary>Writes the icon as a square PNG of <paramref name="pixels"/> pixels; false (with the reason) when it cannot.</summary>
    public static bool WritePng(int pixels, string path, out string? problem)
    {
        problem = null;
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }

        var image = ToImage(Picture(pixels));
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                problem = "the PNG could not be written";
                return false;
            }

            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Draws the window's icon pictures on a worker thread, while the window opens.</summary>
    public static Task<RasterImage[]> DrawForWindow() => Task.Run(() => WindowSizes.Select(Picture).ToArray());

    /// <summary>Gives the open window the game's icon; returns its largest picture (the splash shows it).</summary>
    public static RasterImage SetOnWindow(Task<RasterImage[]> drawing)
    {
        var pictures = drawing.GetAwaiter().GetResult();
        var images = stackalloc Image[pictures.Length];
        for (var i = 0; i < pictures.Length; i++)
        {
            images[i] = ToImage(pictures[i]);
        }

        // GLFW copies the pixels: the images can go at once.
        Raylib.SetWindowIcons(images, pictures.Length);
        for (var i = 0; i < pictures.Length; i++)
        {
            Raylib.UnloadImage(images[i]);
        }

        return pictures[^1];
    }

    /// <summary>A raylib image (straight-alpha RGBA, in raylib's own memory) of a rasterised picture.</summary>
    public static Image ToImage(RasterImage picture)
    {
        var image = Raylib.GenImageColor(picture.Width, picture.Height, new Raylib_cs.Color(0, 0, 0, 0));
        fixed (byte* source = picture.Pixels)
        {
            Buffer.MemoryCopy(source, image.Data, picture.Pixels.Length, picture.Pixels.Length);
        }

        return image;
    }
}
