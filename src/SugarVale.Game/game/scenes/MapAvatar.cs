using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Timing;
using SugarVale.Engine.UI;

namespace Master.Game.Scenes;

/// <summary>The player's picture over the current level; once in place it floats gently up and down.</summary>
public sealed class MapAvatar : Behaviour
{
    public const string GirlSprite = "AvatarGirl";
    public const string BoySprite = "AvatarBoy";

    /// <summary>World units the height changes by per frame, at the peak of the wave.</summary>
    public const float FloatStep = 0.002f;

    public Image? picture;
    public bool floating;
    private float t;

    /// <summary>The girl for 0 (also when nothing is stored), the boy for any other value.</summary>
    public static string SpriteFor(int selected) => selected == 0 ? GirlSprite : BoySprite;

    protected override void Awake() => ShowSelected();

    public void ShowSelected()
    {
        picture ??= GetComponent<Image>();
        if (picture != null)
        {
            picture.spriteKey = SpriteFor(Prefs.GetInt(SaveKeys.AvatarSelected));
        }
    }

    public void StartFloating()
    {
        floating = true;
        t = 0;
    }

    protected override void Update()
    {
        if (!floating)
        {
            return;
        }

        var dt = Time.deltaTime;
        var p = transform.position;
        transform.position = p with { Y = p.Y + (MathF.Sin(t + dt) * FloatStep) };
        t += 2 * dt;
    }
}
