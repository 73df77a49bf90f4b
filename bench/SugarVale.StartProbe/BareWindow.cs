using Raylib_cs;

namespace SugarVale.StartProbe;

/// <summary>
/// The baseline: a Raylib-cs window opened as the game opens its own (same size and flags),
/// clearing its frames and nothing else. Says when its first frame is drawn and, at the end, its
/// peak resident memory, in the lines the game writes for the same moments. Asked to
/// draw, it also draws what the game's frames are made of (a board of
/// rotated, tinted, mipmapped sprites, a panel and a line of text): what the graphics driver
/// itself takes once anything is drawn, and no game.
/// </summary>
public static class BareWindow
{
    public static int Run(int frames, bool drawing = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Bare");
        Raylib.SetTargetFPS(60);
        var sprite = drawing ? Sprite() : default;
        for (var frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(42, 27, 61, 255));
            if (drawing)
            {
                DrawBoard(sprite, frame);
            }

            Raylib.EndDrawing();
            if (frame == 1)
            {
                Console.WriteLine(Markers.FirstFrame);
                Console.WriteLine(Markers.Ready);
            }
        }

        Console.WriteLine($"{Markers.PeakMemory} {PeakResidentKb() / 1024} MB");
        Raylib.CloseWindow();
        return 0;
    }

    private static Texture2D Sprite()
    {
        var image = Raylib.GenImageGradientRadial(128, 128, 0.5f, new Color(255, 80, 120, 255), new Color(0, 0, 0, 0));
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private static void DrawBoard(Texture2D sprite, int frame)
    {
        for (var i = 0; i < 81; i++)
        {
            var cell = new Rectangle(42 + (i % 9 * 57), 280 + (i / 9 * 57), 52, 52);
            Raylib.DrawTexturePro(sprite, new Rectangle(0, 0, 128, 128), cell, new System.Numerics.Vector2(26, 26), frame + i, new Color(255, 255, 255, 128 + i));
        }

        Raylib.DrawRectangle(0, 0, 540, 200, new Color(80, 40, 90, 200));
        Raylib.DrawText("Moves 45   Score 1200", 24, 60, 40, Color.White);
    }

    /// <summary>The process's peak resident set (VmHWM), in KB.</summary>
    private static long PeakResidentKb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return 0;
    }
}
