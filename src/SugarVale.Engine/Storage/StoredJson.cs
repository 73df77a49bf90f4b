using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace SugarVale.Engine.Storage;

/// <summary>
/// How the game's own files are written: a JSON tree, indented for people who open them. Compiled
/// at build time, so writing needs no reflection (the players' build is compiled ahead of time).
/// Also reads the plain lists of texts the content holds.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(JsonObject))]
[JsonSerializable(typeof(List<string>))]
public sealed partial class StoredJson : JsonSerializerContext
{
}
