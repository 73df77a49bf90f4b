using System.Numerics;
using Master.Core;
using Master.Game.Common;
using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Timing;
using SugarVale.Engine.UI;
using SugarVale.Engine.Hosting;

namespace Master.Game.UI;

/// <summary>
/// The scores of matches, floating up from where they were made. The pieces one match or blast
/// scores within a moment and near each other are summed into one number, in the colour of the
/// first candy, larger for special candies and for each cascade.
/// </summary>
public sealed class ScorePopups : Behaviour
{
    /// <summary>Seconds over which the pieces of one match are gathered into one number.</summary>
    public const float GatherTime = 0.12f;

    /// <summary>Pieces further apart than this (world units) make numbers of their own.</summary>
    public const float GatherDistance = 2.6f;

    public const float BaseFontSize = 64;

    private static readonly (float X, float Y)[] Outline = [(-3, 0), (3, 0), (0, -3), (0, 3)];

    private readonly List<Group> open = [];
    private readonly List<FloatingScore> floating = [];

    public static ScorePopups? instance
    {
        get => GameContext.Current.One<ScorePopups>();
        private set => GameContext.Current.One<ScorePopups>() = value;
    }

    /// <summary>Numbers shown so far in this scene (for checks).</summary>
    public int shownTotal { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>A piece scored <paramref name="score"/> where it lies.</summary>
    public void Add(Tile tile, int score)
    {
        if (score <= 0)
        {
            return;
        }

        var color = tile is Candy c ? c.color : (CandyColor?)null;
        var special = tile is StripedCandy or WrappedCandy or ColorBomb;
        var at = tile.transform.position;
        for (var i = 0; i < open.Count; i++)
        {
            var g = open[i];
            if (Vector3.Distance(g.Centre, at) <= GatherDistance)
            {
                g.Color ??= color;
                g.Sum += score;
                g.At += at;
                g.Count++;
                g.Special |= special;
                open[i] = g;
                return;
            }
        }

        open.Add(new Group { Color = color, Sum = score, At = at, Count = 1, Special = special });
    }

    protected override void Update()
    {
        for (var i = open.Count - 1; i >= 0; i--)
        {
            var g = open[i];
            g.Age += Time.deltaTime;
            if (g.Age < GatherTime)
            {
                open[i] = g;
                continue;
            }

            open.RemoveAt(i);
            Show(g);
        }
    }

    private void Show(Group g)
    {
        var cascade = Math.Min(GameInput.instance?.consecutiveCascades ?? 0, 6);
        var size = BaseFontSize * (1 + (0.15f * cascade)) * (g.Special ? 1.35f : 1f);
        var tint = g.Color is { } c ? Color.Lerp(CandyColors.Of(c), Color.White, 0.25f) : Master.Game.Popups.PopupParts.Gold;
        // Over the cells that scored, as large beside the candies in either layout.
        var hud = ViewSpace.WorldToHud(g.Centre);
        var at = new Vector3(hud.X * Screen.CanvasUnitsPerWorldUnit, hud.Y * Screen.CanvasUnitsPerWorldUnit, 0);
        size *= ViewSpace.Zoom;
        var label = "+" + Loc.Thousands(g.Sum);
        at = ClearOfOthers(at, label.Length, size);
        Take().Play(label, at, size, tint);
        shownTotal += g.Sum;
    }

    /// <summary>
    /// Where a new number can float without covering one still on screen: moved up above any it
    /// would overlap, as many times as needed (a cascade stacks its numbers instead of piling them).
    /// </summary>
    private Vector3 ClearOfOthers(Vector3 at, int characters, float size)
    {
        var width = FloatingScore.WidthOf(characters, size);
        var height = FloatingScore.HeightOf(size);
        for (var tries = 0; tries < floating.Count; tries++)
        {
            var moved = false;
            foreach (var other in floating)
            {
                if (!other.gameObject.activeSelf)
                {
                    continue;
                }

                var p = other.transform.localPosition;
                var (w, h) = other.Footprint;
                if (MathF.Abs(p.X - at.X) < (w + width) / 2 && MathF.Abs(p.Y - at.Y) < (h + height) / 2)
                {
                    // A few units more: the other may still rise this frame before this one starts.
                    at.Y = p.Y + ((h + height) / 2) + 6;
                    moved = true;
                }
            }

            if (!moved)
            {
                break;
            }
        }

        return at;
    }

    private FloatingScore Take()
    {
        foreach (var f in floating)
        {
            if (!f.gameObject.activeSelf)
            {
                return f;
            }
        }

        var go = GameObject.CreateChild(transform, "FloatingScore");
        var score = go.AddComponent<FloatingScore>();
        score.shadow = Child(go, "Shadow", new Vector3(5, -7, 0), Color.FromHex(0x2A0A36, 0.85f));
        foreach (var (x, y) in Outline)
        {
            score.outline.Add(Child(go, "Outline", new Vector3(x, y, 0), Color.FromHex(0x2A0A36, 0.85f)));
        }

        score.text = Child(go, "Text", Vector3.Zero, Color.White);
        floating.Add(score);
        return score;
    }

    private static Text Child(GameObject parent, string name, Vector3 offset, Color color)
    {
        var child = parent.AddChild(name);
        child.transform.localPosition = offset;
        var t = child.AddComponent<Text>();
        t.size = new Vector2(600, 200);
        t.color = color;
        return t;
    }

    private struct Group
    {
        public CandyColor? Color;
        public int Sum;
        public Vector3 At;
        public int Count;
        public bool Special;
        public float Age;

        public readonly Vector3 Centre => At / Count;
    }
}
