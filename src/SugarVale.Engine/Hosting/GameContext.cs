using System.Runtime.CompilerServices;
using SugarVale.Engine.Animation;
using SugarVale.Engine.Audio;
using SugarVale.Engine.Content;
using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Input;
using SugarVale.Engine.Localization;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Timing;
using SugarVale.Engine.Tweening;
using SugarVale.Engine.UI;

namespace SugarVale.Engine.Hosting;

/// <summary>
/// Everything one game holds: its world and scenes, clock, generators, runners, preferences, log,
/// input, focus, camera and screen, sprites, sounds, texts and resources, and the state the game
/// keeps in slots of its own. The static names (<c>Time.deltaTime</c>, <c>Prefs.GetInt</c>, …) read
/// the context current on the calling thread, so two hosts on two threads are two games.
/// </summary>
public sealed class GameContext
{
    [ThreadStatic]
    private static GameContext? current;

    internal readonly World.PerGame world = new();
    internal readonly SceneManager.PerGame scenes = new();
    internal readonly Time.PerGame time = new();
    internal readonly GameRandom.PerGame gameRandom = new();
    internal readonly EffectRandom.PerGame effectRandom = new();
    internal readonly RoutineRunner.PerGame routines = new();
    internal readonly TweenRunner.PerGame tweens = new();
    internal readonly Prefs.PerGame prefs = new();
    internal readonly Log.PerGame log = new();
    internal readonly PointerInput.PerGame pointer = new();
    internal readonly Focus.PerGame focus = new();
    internal readonly UiEvents.PerGame ui = new();
    internal readonly Camera.PerGame camera = new();
    internal readonly Screen.PerGame screen = new();
    internal readonly SpriteLibrary.PerGame sprites = new();
    internal readonly SortingLayers.PerGame layers = new();
    internal readonly AudioPlayer.PerGame audio = new();
    internal readonly ClipLibrary.PerGame clips = new();
    internal readonly LocalizationTable.PerGame texts = new();
    internal readonly Resources.PerGame resources = new();
    internal readonly Renderer.PerGame renderer = new();
    internal readonly WorldLayerHost.PerGame layerHosts = new();
    internal readonly Application.PerGame application = new();

    private object?[] slots = new object?[8];
    private Thread? owner;

    /// <summary>The context of the calling thread; a thread that no host made current gets one of its own on first use.</summary>
    public static GameContext Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => current ?? Adopt();
    }

    /// <summary>The context current on the calling thread, or null where none is: unlike <see cref="Current"/> it makes none.</summary>
    public static GameContext? CurrentOrNull => current;

    /// <summary>The host stepping this context, if any.</summary>
    public GameHost? Host { get; internal set; }

    /// <summary>
    /// Makes this context current on the calling thread, releasing the one that was. A context is
    /// current on one thread at a time: taking one that another thread holds is a fault.
    /// </summary>
    public void MakeCurrent()
    {
        var thread = Thread.CurrentThread;
        if (current == this)
        {
            return;
        }

        var held = Interlocked.CompareExchange(ref owner, thread, null);

        // A thread that ended while the game was current on it holds it no longer.
        if (held != null && held != thread && !held.IsAlive && Interlocked.CompareExchange(ref owner, thread, held) == held)
        {
            held = null;
        }

        if (held != null && held != thread)
        {
            throw new InvalidOperationException($"This game is current on thread {held.ManagedThreadId}; a game is stepped on one thread at a time.");
        }

        current?.Release();
        current = this;
    }

    /// <summary>Stops being current on the calling thread (another thread may take it then).</summary>
    public void Release()
    {
        if (current == this)
        {
            current = null;
        }

        Interlocked.CompareExchange(ref owner, null, Thread.CurrentThread);
    }

    /// <summary>Throws unless this context is current on the calling thread (hosts check before each frame).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Enter()
    {
        if (current != this)
        {
            MakeCurrent();
        }
    }

    /// <summary>The game's own state of type <typeparamref name="T"/> in this context, made on first use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>()
        where T : class, new()
    {
        var i = SlotIndex<T>.Value;
        var all = slots;
        if ((uint)i < (uint)all.Length && all[i] is { } found)
        {
            return Unsafe.As<T>(found);
        }

        return Create<T>(i);
    }

    /// <summary>The one live object of type <typeparamref name="T"/> in this game (a controller's <c>instance</c>), by reference.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T? One<T>()
        where T : class => ref Get<Holder<T>>().value;

    private T Create<T>(int i)
        where T : class, new()
    {
        if (i >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(i + 1, slots.Length * 2));
        }

        var made = new T();
        slots[i] = made;
        return made;
    }

    private static GameContext Adopt()
    {
        var made = new GameContext();
        made.MakeCurrent();
        return made;
    }

    private sealed class Holder<T>
        where T : class
    {
        public T? value;
    }

    /// <summary>One index per slot type, given once per process (the types are fixed; their values live in each context).</summary>
    private static class SlotIndex<T>
    {
        public static readonly int Value = SlotCounter.Next();
    }

    private static class SlotCounter
    {
        private static int last = -1;

        public static int Next() => Interlocked.Increment(ref last);
    }
}
