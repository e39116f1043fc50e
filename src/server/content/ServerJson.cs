using System.Text.Json.Serialization;

namespace Quovapix.Server.Content;

/// <summary>The types that are kept as JSON. Their readers are generated, which shortens the start.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    RespectRequiredConstructorParameters = true
)]
[JsonSerializable(typeof(PlayerState))]
[JsonSerializable(typeof(RoomState))]
[JsonSerializable(typeof(Table<LevelRow>))]
[JsonSerializable(typeof(Table<PlayerLevelRow>))]
[JsonSerializable(typeof(Table<LogicTree>))]
[JsonSerializable(typeof(Economy))]
[JsonSerializable(typeof(MatchTuning))]
[JsonSerializable(typeof(string[]))]
internal sealed partial class ServerJson : JsonSerializerContext;
