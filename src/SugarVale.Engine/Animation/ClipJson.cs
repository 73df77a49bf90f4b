using System.Text.Json.Serialization;

namespace SugarVale.Engine.Animation;

/// <summary>The clip table's shape, compiled at build time: names in any case, ends by name.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(Dictionary<string, ClipKeys>))]
internal sealed partial class ClipJson : JsonSerializerContext
{
}
