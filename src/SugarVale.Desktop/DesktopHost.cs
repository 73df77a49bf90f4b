using Master.Core;
using Master.Game.Common;
using Raylib_cs;
using SugarVale.Engine.Art;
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
    private WindowPlace? lastWindowed;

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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: every sprite and letter carries its own smoothed edges, so four samples a
        // pixel changed nothing visible (a pixel's shift at some quad edges) and cost 30 MB of buffers
        // and four times the fill on a software renderer.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (desktop.Screenshot != null)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        Raylib.SetConfigFlags(flags);

        // The window opens where it was left, unless this run asks for a size or a screenshot.
        var remember = desktop.Screenshot == null && desktop.Window == null;
        var place = remember ? WindowPlace.Load() : null;
        var (width, height) = desktop.Window ?? (place is { } p ? (p.Width, p.Height) : (DefaultWidth, DefaultHeight));
        Raylib.InitWindow(width, height, GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return 1;
        }

        if (place != null)
        {
            Restore(place.Value);
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetTargetFPS(60);

        // Something is on screen at once; the pictures arrive while it shows.
        MemorySteps.Mark("the window opened");
        StartupScreen.DrawSplash();
        var glyphs = TextPainter.Prepare(TextPainter.GlyphScaleFor(SpriteTextures.TallestScreen()));
        StartAudio();
        Log.Info($"Sugar Vale starts; data in {Options.DataDir ?? "memory (a replay touches no save)"}.");

        Services.IapSandbox.NextFailure = desktop.IapFailure;
        Services.WebPages.Opener = Services.XdgAddressOpener.Find();
        Log.Info($"Seed {Options.Seed}.");

        // The sprites are read or drawn on worker threads while the first scene is built.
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
            Player = replay == null ? null : () => new ReplayPlayer(replay),
            RecordFile = desktop.Record,
            ShowPopup = desktop.Popup,
        }, () =>
        {
            // Registering read every drawing's definition and the texts: ~4 MB of garbage that the
            // rest of the scene's building, and the workers, would otherwise pile fresh pages on.
            MemorySteps.Mark("the sprites registered");
            HeapKeeper.Compact();
            early = [.. SpriteLibrary.All.Select(s => s.key)];
            pictures = SpriteTextures.Prepare(SpriteLibrary.All, resolution, cache);
        });

        MemorySteps.Mark("the first scene built");

        // Sprites the first scene registered (the popups') follow in a second batch.
        var late = SpriteTextures.Prepare(SpriteLibrary.All.Where(s => !early.Contains(s.key)), resolution, cache);
        text = new TextPainter(glyphs.GetAwaiter().GetResult());
        MemorySteps.Mark("the fonts");
        // The music plays at once. Each effect is made when first played (a millisecond or two of
        // synthesis): made all at once they took 30 ms of the start, 4 MB of garbage and 5 MB of
        // samples (the sound library keeps them as stereo floats), and a level plays half of them.
        audio?.Preload(AudioPlayer.Clips.Where(c => c.music));
        MemorySteps.Mark("the sounds");

        // Give the first scene's garbage back before the pictures are looked up (or, on a first
        // start, drawn); each is read from the cache only when first drawn.
        HeapKeeper.Compact();
        MemorySteps.Mark("the collection");
        textures = new SpriteTextures();
        foreach (var batch in new[] { pictures!, late })
        {
            var (sprites, prepared) = batch.GetAwaiter().GetResult();
            textures.Offer(sprites, prepared, resolution);
        }

        MemorySteps.Mark("the sprites prepared");
        wordArt = new WordArtTextures(textures, text, cache);
        MemorySteps.Mark("the word art");
        _ = Task.Run(cache.Tidy);

        // The pictures' and the word art's garbage too (a first start draws them), before the
        // level's first frame adds its own.
        HeapKeeper.Compact();
        MemorySteps.Mark("the pictures' garbage collected");
        painter = new DrawListPainter(textures, text);

        var limit = desktop.FrameLimit;
        while (!Raylib.WindowShouldClose())
        {
            frame++;
            captureThisFrame = desktop.Screenshot != null && frame == limit;
            ReadInput();

            // The game steps a fixed 1/60 s a frame (the window is held to 60 frames a second), so the
            // window's frame times never change the play: one seed and one list of moves give one result.
            RunFrame(FixedStep);
            replayCheck?.AfterFrame();
            if (frame == 1)
            {
                Log.Info($"Scene drawn {StartupScreen.SinceProcessStart()} ms after the process started.");
            }

            // After the stamp above: the scene is on screen already. The first frame starts the
            // level (its pools filled, its board built), whose garbage goes at once.
            if (frame == 1)
            {
                MemorySteps.Mark("frame 1 drawn");
                HeapKeeper.Compact();
            }
            else
            {
                HeapKeeper.AfterFrame();
            }

            if (frame is 1 or 2 or 10 or 60 or 600 or 3600)
            {
                MemorySteps.Mark($"frame {frame}");
            }

            audio?.Update();
            if (remember)
            {
                TrackWindow();
            }

            if (frame >= limit || SugarVale.Engine.Hosting.Application.QuitRequested)
            {
                break;
            }
        }

        // The close button (or the game's own quit) is the player leaving: the game has its last word.
        if (Raylib.WindowShouldClose() || SugarVale.Engine.Hosting.Application.QuitRequested) Quit();

        if (remember && lastWindowed is { } left)
        {
            (left with { FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) }).Save();
        }

        if (textures != null)
        {
            Log.Info($"Sprites uploaded as they were drawn: {textures.Uploaded} ({textures.UploadedBytes / 1024} KB with their smaller levels); {textures.Released} freed after {SpriteTextures.KeepUndrawnFrames / 60} s undrawn.");
        }

        Log.Info($"Peak resident memory: {StartupScreen.PeakResidentKb() / 1024} MB.");
        return desktop.Screenshot != null && !screenshotWritten ? 1 : 0;
    }

    protected override void Draw()
    {
        Raylib.BeginDrawing();
        painter?.Paint(Renderer.Collect(drawList), view);
        textures?.EndFrame();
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
    }

    public override void Dispose()
    {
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
        PointerInput.SetFrame(
            pointer,
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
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
