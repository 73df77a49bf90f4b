namespace SugarVale.Engine.Animation;

/// <summary>What a clip changes on its object; an animator touches nothing else.</summary>
[Flags]
public enum ClipChannels
{
    None = 0,
    Scale = 1,
    Position = 2,
    Rotation = 4,
    Alpha = 8,
}
