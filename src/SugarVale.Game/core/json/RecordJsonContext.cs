using System.Text.Json.Serialization;
using Master.Game.Common;
using Services;

namespace Master.Core;

/// <summary>
/// The shape of every record <see cref="RecordJsonReader"/> fills, written out at compile time:
/// the reader finds members, creates records and sets fields through it, never by reflection, so
/// the game reads the same under ahead-of-time compilation. Each kind <see cref="RecordKinds"/>
/// names must be listed here as well.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(Level))]
[JsonSerializable(typeof(GameConfiguration))]
[JsonSerializable(typeof(ServiceSettings))]
[JsonSerializable(typeof(CandyTile))]
[JsonSerializable(typeof(SpecialCandyTile))]
[JsonSerializable(typeof(SpecialBlockTile))]
[JsonSerializable(typeof(CollectableTile))]
[JsonSerializable(typeof(HoleTile))]
[JsonSerializable(typeof(CollectCandyGoal))]
[JsonSerializable(typeof(CollectBackElementGoal))]
[JsonSerializable(typeof(CollectFrontElementGoal))]
[JsonSerializable(typeof(CollectSpecialBlockGoal))]
[JsonSerializable(typeof(CollectCollectableGoal))]
[JsonSerializable(typeof(ReachScoreGoal))]
[JsonSerializable(typeof(DestroyAllExpandTilesGoal))]
[JsonSerializable(typeof(TileScore))]
internal sealed partial class RecordJsonContext : JsonSerializerContext
{
}
