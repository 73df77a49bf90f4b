using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Master.Game.Common;

/// <summary>
/// The shape of recorded attempts and game snapshots, compiled at build time so that writing and
/// reading them needs no reflection: camel-case names, indented, nulls left out, enumerations by
/// name (see <see cref="PlayFiles"/>).
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    IncludeFields = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(AttemptRecord))]
[JsonSerializable(typeof(GameSnapshot))]
internal sealed partial class PlayFilesJson : JsonSerializerContext
{
}

/// <summary>
/// How attempts and snapshots are written. Files for people and tools, never put into a web page:
/// the level text they carry stays readable.
/// </summary>
internal static class PlayFiles
{
    private static readonly JsonSerializerOptions options = new(PlayFilesJson.Default.Options)
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static JsonTypeInfo<AttemptRecord> Attempt { get; } = (JsonTypeInfo<AttemptRecord>)options.GetTypeInfo(typeof(AttemptRecord));

    public static JsonTypeInfo<GameSnapshot> Snapshot { get; } = (JsonTypeInfo<GameSnapshot>)options.GetTypeInfo(typeof(GameSnapshot));
}
