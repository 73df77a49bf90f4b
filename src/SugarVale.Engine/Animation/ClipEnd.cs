namespace SugarVale.Engine.Animation;

/// <summary>What a clip does when its time is up.</summary>
public enum ClipEnd
{
    /// <summary>Puts the object back as it was before the clip.</summary>
    Restore,

    /// <summary>Keeps the last pose until another trigger (a pressed button, a closing popup).</summary>
    Hold,

    /// <summary>Starts over until another trigger.</summary>
    Loop,
}
