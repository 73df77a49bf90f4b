using Master.Core;
using Master.Game.Common;
using Raylib_cs;
using SugarVale.Engine.Art;
using SugarVale.Engine.Core;
using SugarVale.Engine.Audio;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Input;

namespace SugarVale.Desktop;

/// <summary>Runs the game in a raylib window: input, frame time, the letterboxed view, drawing, sound, screenshots.</summary>
public sealed class DesktopHost : GameHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Kp1, Key.Digit1),
        (KeyboardKey.Kp2, Key.Digit2),
        (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Kp4, Key.Digit4),
    ];

    /// <summary>Frames without input after which slow motion is painted at a lower rate (3 s).</summary>
    private const int AmbientAfterFrames = 180;

    /// <summary>Slow motion is painted once its furthest mover has gone this many pixels, or after <see cref="AmbientMaxPace"/> frames.</summary>
    private const float AmbientStepPixels = 3;

    /// <summary>At most this many frames between paintings of slow motion (12 a second).</summary>
    private const int AmbientMaxPace = 5;

    /// <summary>Seconds of game time of every frame.</summary>
    public const double FixedStep = 1.0 / 60.0;

    private readonly DesktopOptions desktop;
    private readonly AttemptRecord? replay;
    private readonly ReplayCheck? replayCheck;
    private readonly DrawList drawList = new();
    private readonly List<Key> keysDown = [];
    private SpriteTextures? textures;
    private WordArtTextures? wordArt;
    private TextPainter? text;
    private DrawListPainter? painter;
    private RaylibAudioBackend? audio;
    private ViewLayout view = ViewLayout.Fit(DefaultWidth, DefaultHeight);
    private int frame;
    private bool captureThisFrame;
    private bool screenshotWritten;
    private bool remember;
    private WindowPlace? lastWindowed;
    private int painted;
    private readonly StartTimeline timeline = new();
    private readonly PaintedFrame onScreen = new();
    private readonly KeptCanvas canvas = new();
    private readonly List<PixelRect> damage = [];
    private int paintedInPart;
    private double damagedShare;
    private QuickClicks? quickClicks;
    private SugarVale.Engine.Art.RasterImage? splashIcon;
    private readonly FramePacer pacer = new(FixedStep, Raylib.GetTime, seconds => Thread.Sleep(TimeSpan.FromSeconds(seconds)));
    private int lastPaintedFrame;
    private int lastInputFrame;

    public DesktopHost(DesktopOptions options, string dataDir, AttemptRecord? replay = null)
        : base(new HostOptions
        {
            // A replay keeps its preferences in memory: it never spends the player's coins or lives.
            DataDir = replay == null ? dataDir : null,

            // A run always has a seed (a replay's own), so that any attempt can be recorded and played again.
            Seed = replay?.Seed ?? options.Seed ?? Random.Shared.Next(),
            LogToConsole = true,
            LogToFile = true,
            ScreenWidth = DefaultWidth,
            ScreenHeight = DefaultHeight,
        })
    {
        desktop = options;
        this.replay = replay;
        if (replay != null)
        {
            ReplaySetup.Apply(replay);
            replayCheck = new ReplayCheck(replay);
        }
    }

    /// <summary>Opens the window and runs until it is closed or the frame limit is reached; the process exit code.</summary>
    public int Run()
    {
        if (!OpenWindow())
        {
            return 1;
        }

        Load();
        Loop();
        Close();
        return desktop.Screenshot != null && !screenshotWritten ? 1 : 0;
    }

    /// <summary>Opens the window where it was left (or as this run asks), with the game's icon; false when it cannot.</summary>
    private bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: every sprite and letter carries its own smoothed edges, so four samples
        // a pixel changed nothing visible and cost buffers and fill (bench/README.md).
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (desktop.Screenshot != null)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        Raylib.SetConfigFlags(flags);

        // The window opens where it was left, unless this run asks for a size or a screenshot; a
        // stored size is held to the screens there are now.
        remember = desktop.Screenshot == null && desktop.Window == null;
        var place = remember ? WindowPlace.Load() : null;
        if (place is { } stored)
        {
            var (w, h) = ScreenArea.Clamp(stored.Width, stored.Height, desktop.Room);
            if ((w, h) != (stored.Width, stored.Height))
            {
                Log.Info($"The window's stored size {stored.Width} × {stored.Height} is larger than the screen; it opens at {w} × {h}.");
                place = stored with { Width = Math.Max(w, WindowPlace.MinWidth), Height = Math.Max(h, WindowPlace.MinHeight) };
            }
        }

        var (width, height) = desktop.Window ?? (place is { } p ? (p.Width, p.Height) : ScreenArea.Clamp(DefaultWidth, DefaultHeight, desktop.Room));

        // The icon is drawn while the window opens: the splash shows it at once.
        var icon = GameIcon.DrawForWindow();
        Raylib.InitWindow(width, height, GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return false;
        }

        splashIcon = GameIcon.SetOnWindow(icon);
        quickClicks = QuickClicks.Open();
        if (place != null)
        {
            Restore(place.Value);
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlace.MinWidth, WindowPlace.MinHeight);
        // The loop keeps its own time (FramePacer): raylib's wait counts from the last painted
        // frame, so a loop that rests between paintings would run faster than the game's clock.
        Raylib.SetTargetFPS(0);
        return true;
    }

    /// <summary>Shows the splash, then builds the first scene while the fonts, sounds and pictures are prepared beside it.</summary>
    private void Load()
    {
        timeline.Step("the window opened");
        StartupScreen.DrawSplash(splashIcon!);
        splashIcon = null;
        var glyphs = TextPainter.Prepare(TextPainter.GlyphScaleFor(SpriteTextures.TallestScreen()));
        StartAudio();
        Log.Info($"Sugar Vale starts; data in {Options.DataDir ?? "memory (a replay touches no save)"}.");

        Services.IapSandbox.NextFailure = desktop.IapFailure;
        Services.WebPages.Opener = Services.XdgAddressOpener.Find();
        SugarVale.Engine.Hosting.Clipboard.Backend = new RaylibClipboard();
        Log.Info($"Seed {Options.Seed}.");

        // The sprites are fingerprinted on worker threads while the first scene is built; each
        // picture is read from the cache, or on a first start drawn, when the scene first shows it.
        var resolution = SpriteTextures.ResolutionForScreens();
        var cache = new SpriteCache(SpriteCache.DefaultFolder());
        Task<(Sprite[] Sprites, SpritePictures.Result Pictures)>? pictures = null;
        HashSet<string> early = [];
        GameStartup.Start(new StartOptions
        {
            Level = replay?.Level ?? desktop.Level,

            // A recorded attempt starts in the level, as its replay does, so that their frames agree.
            Scene = desktop.Record != null || replay != null ? "game" : desktop.Scene,
            RemoteConfig = desktop.RemoteConfig,
            Debug = desktop.Debug,
            Autoplay = desktop.Autoplay,
            PlaysOn = true,
            Player = replay == null ? null : () => new ReplayPlayer(replay),
            RecordFile = desktop.Record,
            ShowPopup = desktop.Popup,
        }, () =>
        {
            // Registering read every drawing's definition and the texts: garbage that the rest of
            // the scene's building, and the workers, would otherwise pile fresh pages on.
            timeline.Step("the sprites registered", compact: true);
            early = [.. SpriteLibrary.All.Select(s => s.key)];
            pictures = SpriteTextures.Defer(SpriteLibrary.All, resolution, cache);
        });

        timeline.Step("the first scene built");

        // Sprites the first scene registered (the popups') follow in a second batch.
        var late = SpriteTextures.Defer(SpriteLibrary.All.Where(s => !early.Contains(s.key)), resolution, cache);
        text = new TextPainter(glyphs.GetAwaiter().GetResult());
        timeline.Step("the fonts");

        // The music plays at once; each effect is made when first played (a level plays half of them).
        audio?.Preload(AudioPlayer.Clips.Where(c => c.music));
        timeline.Step("the sounds");

        // The first scene's garbage goes before the pictures are looked up (or, on a first start,
        // drawn); each is read from the cache only when first drawn.
        timeline.Step("the collection", compact: true);
        textures = new SpriteTextures();
        foreach (var batch in new[] { pictures!, late })
        {
            var (sprites, prepared) = batch.GetAwaiter().GetResult();
            textures.Offer(sprites, prepared, resolution);
        }

        timeline.Step("the sprites prepared");
        wordArt = new WordArtTextures(textures, text, cache);
        timeline.Step("the word art");
        _ = Task.Run(cache.Tidy);

        // The pictures' and the word art's garbage too (a first start draws them), before the
        // level's first frame adds its own.
        timeline.Step("the pictures' garbage collected", compact: true);
        painter = new DrawListPainter(textures, text);
        SceneManager.SceneLoaded += textures.SceneChanged;
        SceneManager.SceneLoaded += scene => Log.Info($"Scene {scene} built at frame {frame}.");
    }

    /// <summary>Steps the game a fixed 1/60 s a frame until the window closes, the game quits or the frame limit is reached.</summary>
    private void Loop()
    {
        var limit = desktop.FrameLimit;
        while (!Raylib.WindowShouldClose())
        {
            frame++;
            captureThisFrame = desktop.Screenshot != null && frame == limit;
            ReadInput();

            // The game steps a fixed 1/60 s a frame (the loop is held to 60 frames a second), so the
            // window's frame times never change the play: one seed and one list of moves give one result.
            RunFrame(FixedStep);
            replayCheck?.AfterFrame();
            if (frame == 1)
            {
                Log.Info($"Scene drawn {StartupScreen.SinceProcessStart()} ms after the process started.");

                // After the stamp above: the scene is on screen already. The first frame starts the
                // level (its pools filled, its board built), whose garbage goes at once.
                timeline.Frame(frame, compact: true);

                // On a first start, what the scene has not shown is drawn into the cache beside the
                // play, and the word art one word a frame.
                textures?.FillCache();
                wordArt?.StartPreparing();
            }
            else
            {
                wordArt?.AfterFrame();
                HeapKeeper.AfterFrame();
                timeline.Frame(frame);
            }

            textures?.EndFrame();
            audio?.Update();
            if (remember)
            {
                TrackWindow();
            }

            if (frame >= limit || SugarVale.Engine.Hosting.Application.QuitRequested)
            {
                break;
            }

            pacer.Wait();
        }
    }

    /// <summary>
    /// The run ends (close button, the game's quit, or the frame limit). The one place that says
    /// goodbye: the game hears that the player left, the window's place is kept for the next run,
    /// and the run's figures go to the log.
    /// </summary>
    private void Close()
    {
        // The close button (or the game's own quit) is the player leaving: the game has its last word.
        if (Raylib.WindowShouldClose() || SugarVale.Engine.Hosting.Application.QuitRequested)
        {
            Quit();
        }

        if (remember && lastWindowed is { } left)
        {
            (left with { FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) }).Save();
        }

        if (textures != null)
        {
            Log.Info($"Sprites uploaded as they were drawn: {textures.Uploaded} ({textures.UploadedBytes / 1024} KB with their smaller levels); {textures.Released} freed ({textures.ReleasedAtSceneChange} at a scene change); the longest upload in play {textures.LongestUploadInPlay.Milliseconds:0.0} ms ({textures.LongestUploadInPlay.Bytes / 1024} KB).");
        }

        Log.Info($"Frames painted: {painted} of {frame}; the rest showed what was on screen already. {paintedInPart} painted only where they changed, {(paintedInPart == 0 ? 0 : damagedShare / paintedInPart):P0} of the window on average.");
        Log.Info($"Peak resident memory: {StartupScreen.PeakResidentKb() / 1024} MB.");
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Processor time: {Environment.CpuUsage.TotalTime.TotalMilliseconds:0} ms."));
    }

    /// <summary>
    /// Paints the frame, or, when it would show what is on screen already, rests until the next
    /// frame is due: the game keeps its fixed 1/60 s steps either way.
    /// </summary>
    protected override void Draw()
    {
        var list = Renderer.Collect(drawList);
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var now = Raylib.GetTime();
        // A minimised window shows nothing: nothing is painted until it is back.
        if (!captureThisFrame && (Raylib.IsWindowMinimized()
            || (!desktop.Debug && (onScreen.Shows(list, size, now) || Waits(list, size)))))
        {
            Rest();
            return;
        }

        textures?.Ready(list.Commands);
        Raylib.BeginDrawing();
        PaintScene(list, size);
        if (desktop.Debug)
        {
            Raylib.DrawFPS(view.X + 8, view.Y + 8);
            Raylib.DrawText($"{painter?.LastCommandCount ?? 0} draws", view.X + 8, view.Y + 30, 20, Raylib_cs.Color.Lime);
        }

        if (captureThisFrame)
        {
            Capture(desktop.Screenshot!);
        }

        Raylib.EndDrawing();
        painted++;
        lastPaintedFrame = frame;
        if (painter?.Incomplete == true)
        {
            onScreen.Forget();
        }
        else
        {
            onScreen.Painted(list, size, now);
        }
    }

    /// <summary>
    /// Paints the frame into the kept picture where it differs from the one painted last (all of
    /// it when the two do not pair up, or most of it moved), and shows the picture; straight into
    /// the window when no picture can be kept.
    /// </summary>
    private void PaintScene(DrawList list, (int Width, int Height) size)
    {
        if (painter == null)
        {
            return;
        }

        if (!canvas.Ready(size.Width, size.Height, out var fresh))
        {
            painter.Paint(list, view);
            return;
        }

        var area = new PixelRect(-view.X, -view.Y, size.Width, size.Height);
        var partial = !fresh && !desktop.FullPaint && onScreen.Matches(list, size) && DrawDamage.Collect(onScreen.Commands!, list.Commands, area, damage);
        canvas.Begin();
        painter.Paint(list, view, partial ? damage : null);
        canvas.End();
        canvas.Show();
        if (partial)
        {
            paintedInPart++;
            foreach (var r in damage)
            {
                damagedShare += r.Width * r.Height / (area.Width * area.Height);
            }
        }
    }

    /// <summary>
    /// Whether a frame that differs from the one on screen may wait: while the player acts and
    /// for a while after, every frame is painted; later, slow motion alone (the home screen's
    /// drifting clouds and candies, a hint's pulse) is painted once its furthest mover has gone
    /// a few pixels, at 12 to 60 frames a second, while anything else (a picture or a text that
    /// changes, a fast move, the window resized) is painted at once. The game itself steps every
    /// frame whatever is painted; a recorded or automatic run is painted in full.
    /// </summary>
    private bool Waits(DrawList list, (int Width, int Height) size)
    {
        if (replay != null || desktop.Autoplay || frame - lastInputFrame < AmbientAfterFrames
            || frame - lastPaintedFrame >= AmbientMaxPace || onScreen.Commands is not { } shown || !onScreen.Matches(list, size))
        {
            return false;
        }

        return DrawDamage.Motion(shown, list.Commands) < AmbientStepPixels;
    }

    /// <summary>A frame not painted: reads the input raylib would have read at the end of drawing (the loop then waits for the next frame).</summary>
    private static void Rest() => Raylib.PollInputEvents();

    public override void Dispose()
    {
        quickClicks?.Dispose();
        canvas.Dispose();
        wordArt?.Dispose();
        textures?.Dispose();
        text?.Dispose();
        audio?.Dispose();
        if (audio != null)
        {
            Raylib.CloseAudioDevice();
        }

        AudioPlayer.Backend = new RecordingAudioBackend(capacity: 0);
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }

        base.Dispose();
    }

    /// <summary>Puts the window back where it was left; a place off every screen gives the default window.</summary>
    private void Restore(WindowPlace place)
    {
        var screens = new List<PixelRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(new PixelRect(at.X, at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        if (!place.IsOnScreen(screens))
        {
            Log.Info($"The window's stored place ({place.X}, {place.Y}) is off every screen; it opens at {DefaultWidth} × {DefaultHeight}.");
            Raylib.SetWindowSize(DefaultWidth, DefaultHeight);
            return;
        }

        Raylib.SetWindowPosition(place.X, place.Y);
        lastWindowed = place with { FullScreen = false };
        if (place.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Remembers the windowed place each frame: in full screen the window's own place is the screen's.</summary>
    private void TrackWindow()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized())
        {
            return;
        }

        var at = Raylib.GetWindowPosition();
        lastWindowed = new WindowPlace((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private void StartAudio()
    {
        // raylib and ALSA print their own warnings when there is no device; the game's log says it once.
        AlsaQuiet.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            audio = new RaylibAudioBackend();
            AudioPlayer.Backend = audio;
        }
        else
        {
            // Silent: nothing reads a record of the sounds in the window, so none is kept.
            AudioPlayer.Backend = new RecordingAudioBackend(capacity: 0);
            Log.Warning("No audio device: the game runs without sound.");
        }
    }

    private void ReadInput()
    {
        view = ViewLayout.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.SetWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        keysDown.Clear();
        foreach (var (key, game) in Keys)
        {
            // A held arrow or Tab repeats, as in any desktop program; the other keys act once per press.
            var repeats = game is Key.Left or Key.Right or Key.Up or Key.Down or Key.Tab;
            if ((Raylib.IsKeyPressed(key) || (repeats && Raylib.IsKeyPressedRepeat(key))) && !keysDown.Contains(game))
            {
                keysDown.Add(game);
            }
        }

        foreach (var (at, key) in desktop.Keys)
        {
            if (at == frame && !keysDown.Contains(key))
            {
                keysDown.Add(key);
            }
        }

        if (keysDown.Contains(Key.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var pointer = view.WindowToScreen(Raylib.GetMousePosition());
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);

        if (keysDown.Count > 0 || down || released || Raylib.GetMouseDelta() != System.Numerics.Vector2.Zero || Raylib.GetMouseWheelMove() != 0
            || Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsWindowResized())
        {
            lastInputFrame = frame;
        }

        // A click that began and ended between two frames: pressed in this one, released in the next.
        var (press, release) = quickClicks?.Frame(pressed, down, Raylib.IsCursorOnScreen()) ?? (false, false);
        PointerInput.SetFrame(
            pointer,
            down || press,
            pressed || press,
            released || release,
            Raylib.IsMouseButtonPressed(MouseButton.Right),
            Raylib.GetMouseWheelMove(),
            keysDown,
            Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
    }

    /// <summary>Writes the frame drawn so far to a PNG at the full path given (TakeScreenshot would drop the folder).</summary>
    private void Capture(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot create the folder of the screenshot {path}: {e.Message}");
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        screenshotWritten = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (screenshotWritten)
        {
            Log.Info($"Screenshot written to {path}.");
        }
        else
        {
            Log.Error($"The screenshot could not be written to {path}.");
        }
    }
}
