namespace Services;

/// <summary>One download of a remote level text; it ends well only with a text that reads as a sound level.</summary>
public sealed class RemoteLevelDownload
{
    public bool done;

    /// <summary>The sound text, once done; null when the download failed or the text was refused.</summary>
    public string? text;
}
