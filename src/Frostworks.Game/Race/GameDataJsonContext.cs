using System.Text.Json.Serialization;

namespace Frostworks.Game.Race;

/// <summary>Compile-time JSON metadata for reading the save file: every member required, no duplicates, no nulls.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    IgnoreReadOnlyProperties = true,
    RespectNullableAnnotations = true,
    AllowDuplicateProperties = false)]
[JsonSerializable(typeof(ValuesToSave))]
internal sealed partial class GameDataJsonContext : JsonSerializerContext;
