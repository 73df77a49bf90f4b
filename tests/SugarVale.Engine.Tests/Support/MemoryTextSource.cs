using SugarVale.Engine.Content;

namespace SugarVale.Engine.Tests.Support;

/// <summary>Text resources held in memory for a test.</summary>
public sealed class MemoryTextSource(Dictionary<string, string> texts) : ITextSource
{
    public string? Load(string path) => texts.GetValueOrDefault(path);

    public bool Exists(string path) => texts.ContainsKey(path);
}
