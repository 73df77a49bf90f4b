namespace SugarVale.Engine.Tweening;

/// <summary>How a tween's progress is shaped over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,

    /// <summary>The default: fast start, gentle arrival.</summary>
    OutQuad,
    InOutQuad,
}
