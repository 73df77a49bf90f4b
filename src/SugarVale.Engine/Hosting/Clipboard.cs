namespace SugarVale.Engine.Hosting;

/// <summary>Copies text to the host's clipboard (the window's, or a record of it headless); each game has its own.</summary>
public static class Clipboard
{
    public static IClipboard Backend
    {
        get => GameContext.Current.Get<PerGame>().backend;
        set => GameContext.Current.Get<PerGame>().backend = value;
    }

    public static void SetText(string text) => Backend.SetText(text);

    private sealed class PerGame
    {
        public IClipboard backend = new RecordingClipboard();
    }
}
