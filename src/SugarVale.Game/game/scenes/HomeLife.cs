using System.Numerics;
using Master.Art;
using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Timing;
using SugarVale.Engine.UI;
using static Master.Game.Scenes.SceneParts;

namespace Master.Game.Scenes;

/// <summary>
/// What moves on the home screen: clouds sailing across, soft lights rising and twinkling, candies
/// floating up through the whole window, the candies round the logo bobbing and the logo breathing.
/// Everything is drawn from the effects generator and spread over the window's whole width, and
/// stands still with "Less motion".
/// </summary>
public sealed class HomeLife : Behaviour
{
    /// <summary>Of each kind in a 9:16 window; a wider one has up to <see cref="MaxSpread"/> times as many.</summary>
    public const int MaxSpread = 2;
    public const int Clouds = 5;
    public const int Lights = 16;
    public const int Floaters = 9;

    private static readonly string[] CandyKeys = ["RedCandy", "OrangeCandy", "YellowCandy", "GreenCandy", "BlueCandy", "PurpleCandy"];

    private readonly List<Mover> movers = [];
    private readonly List<(Transform Item, Vector3 Home, float Phase)> bobbers = [];
    private Transform? logo;

    /// <summary>Seconds the screen has moved (for checks: it stays at 0 with "Less motion").</summary>
    public float moved { get; private set; }

    /// <summary>Builds the backdrop's moving layers under <paramref name="root"/>: call before the screen's widgets, which then lie over them.</summary>
    public static HomeLife Build(Transform root)
    {
        var life = root.gameObject.AddComponent<HomeLife>();

        var layer = Child(root, "Life", 0, 0).transform;
        for (var i = 0; i < Clouds * MaxSpread; i++)
        {
            var w = EffectRandom.Range(260, 420);
            var cloud = Image(layer, "Cloud" + i, "MapCloud", 0, 0, w, w * 0.46f, Color.White.WithAlpha(EffectRandom.Range(0.35f, 0.6f)));
            life.Add(cloud, new Vector2(EffectRandom.Range(14, 30), 0), 0, band: (0.2f, 0.95f), i, Clouds);
        }

        for (var i = 0; i < Lights * MaxSpread; i++)
        {
            var r = EffectRandom.Range(50, 150);
            var light = Image(layer, "Light" + i, HomeArt.Light, 0, 0, r, r, Color.White.WithAlpha(EffectRandom.Range(0.25f, 0.6f)));
            life.Add(light, new Vector2(EffectRandom.Range(-8, 8), EffectRandom.Range(18, 40)), 0, band: (-1f, 1f), i, Lights);
        }

        for (var i = 0; i < Floaters * MaxSpread; i++)
        {
            var size = EffectRandom.Range(70, 120);
            var candy = Image(layer, "Floater" + i, CandyKeys[i % CandyKeys.Length], 0, 0, size, size, Color.White.WithAlpha(0.85f));
            life.Add(candy, new Vector2(EffectRandom.Range(-12, 12), EffectRandom.Range(40, 80)), EffectRandom.Range(-25, 25), band: (-1f, 1f), i, Floaters);
        }

        foreach (var widget in layer.gameObject.GetComponentsInChildren<Widget>())
        {
            widget.raycastTarget = false;
        }

        return life;
    }

    /// <summary>An item that bobs round where it was put (the candies round the logo).</summary>
    public void Bob(Transform item) => bobbers.Add((item, item.localPosition, EffectRandom.Range(0, MathF.Tau)));

    public void Breathe(Transform item) => logo = item;

    protected override void Update()
    {
        if (AccessSettings.ReducedMotion)
        {
            return;
        }

        var dt = Time.deltaTime;
        moved += dt;
        var halfW = Screen.windowCanvasHalfWidth + 200;
        var halfH = Screen.windowCanvasHalfHeight + 150;
        for (var i = 0; i < movers.Count; i++)
        {
            var m = movers[i];
            var p = m.Item.localPosition + (new Vector3(m.Velocity, 0) * dt);
            m.Item.localRotation += m.Spin * dt;

            // Out past an edge, it comes back in at the other side somewhere else in its band.
            if (p.X > halfW)
            {
                p = new Vector3(-halfW, BandY(m, halfH), 0);
            }
            else if (p.X < -halfW)
            {
                p = new Vector3(halfW, BandY(m, halfH), 0);
            }

            if (p.Y > halfH)
            {
                p = new Vector3(EffectRandom.Range(-halfW, halfW), -halfH, 0);
            }

            m.Item.localPosition = p;
        }

        var t = Time.time;
        foreach (var (item, home, phase) in bobbers)
        {
            var (s, c) = MathF.SinCos((t * 1.6f) + phase);
            item.localPosition = home + new Vector3(c * 6, s * 14, 0);
            item.localRotation = s * 6;
        }

        if (logo != null)
        {
            var k = 1 + (0.025f * MathF.Sin(t * 2.1f));
            logo.localScale = new Vector3(k, k, 1);
        }
    }

    private static float BandY(Mover m, float halfH) => EffectRandom.Range(m.Band.Low, m.Band.High) * halfH;

    private void Add(Image image, Vector2 velocity, float spin, (float Low, float High) band, int index, int perScreen)
    {
        image.transform.localRotation = EffectRandom.Range(-20, 20);
        movers.Add(new Mover(image.transform, velocity, spin, band, index, perScreen));
    }

    /// <summary>
    /// On the first frame, when the window's size is known: as many of each kind as its width calls
    /// for (a narrow window is not crowded), spread over all of it as if moving for a while.
    /// </summary>
    protected override void Start()
    {
        var spread = MathF.Sqrt(Math.Clamp(Screen.windowCanvasHalfWidth / (Screen.CanvasWidth / 2), 1f, MaxSpread * MaxSpread));
        var halfW = Screen.windowCanvasHalfWidth + 100;
        var halfH = Screen.windowCanvasHalfHeight;
        foreach (var m in movers)
        {
            m.Item.gameObject.SetActive(m.Index < (int)(m.PerScreen * spread));
            m.Item.localPosition = new Vector3(EffectRandom.Range(-halfW, halfW), EffectRandom.Range(m.Band.Low, m.Band.High) * halfH, 0);
        }
    }

    private readonly record struct Mover(Transform Item, Vector2 Velocity, float Spin, (float Low, float High) Band, int Index, int PerScreen);
}
