using SugarVale.Engine.Content;

namespace Master.Game.Common;

/// <summary>The content with one level file replaced by the text a recorded attempt was played on.</summary>
public sealed class RecordedLevelSource(int level, string text, ITextSource content, int? loadedFrame = null) : ITextSource
{
    private readonly string path = "Levels/" + level;

    /// <summary>The level whose text is replaced; it is played as recorded, never fetched.</summary>
    public int Level { get; } = level;

    /// <summary>The frame the level was handed to the game in when recorded; null for a record that does not say.</summary>
    public int? LoadedFrame { get; } = loadedFrame;

    /// <summary>The content under it (never another recorded level).</summary>
    public ITextSource Content { get; } = content is RecordedLevelSource r ? r.Content : content;

    /// <summary>Serves the record's level text, when it has one, in place of the shipped file.</summary>
    public static void Install(AttemptRecord record)
    {
        var content = Resources.Source is RecordedLevelSource r ? r.Content : Resources.Source;
        Resources.Source = record.LevelText == null ? content : new RecordedLevelSource(record.Level, record.LevelText, content, record.LoadedFrame);
    }

    public string? Load(string resource) => resource == path ? text : Content.Load(resource);

    public bool Exists(string resource) => resource == path || Content.Exists(resource);
}
