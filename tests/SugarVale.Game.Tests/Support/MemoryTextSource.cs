/*
 * Looks a path up among the texts set by the test and asks the fallback only when none is there,
 * so single resources can be replaced or added.
 */
using SugarVale.Engine.Content;

namespace SugarVale.Game.Tests.Support;

/// <summary>Text resources of a test laid over the shipped content.</summary>
public sealed class MemoryTextSource(ITextSource fallback) : ITextSource
{
    private readonly Dictionary<string, string> texts = [];

    public void Set(string path, string text) => texts[path] = text;

    public string? Load(string path) => texts.TryGetValue(path, out var text) ? text : fallback.Load(path);

    public bool Exists(string path) => texts.ContainsKey(path) || fallback.Exists(path);
}
