namespace SugarVale.Engine.Hosting;

/// <summary>A clipboard that keeps what was copied (headless runs, tests).</summary>
public sealed class RecordingClipboard : IClipboard
{
    /// <summary>The text copied last, or null.</summary>
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
