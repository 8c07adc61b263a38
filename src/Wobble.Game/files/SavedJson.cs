using System.Text.Json;
using System.Text.Json.Serialization;
using Wobble.Engine.Storage;
using Wobble.Game.App;

namespace Wobble.Game.Files;

/// <summary>
/// The options saved records are written and read with: the shared <see cref="Json.Options"/>, with map slots, saved
/// groups (whole, and the name the palette reads of them) and mod files served by code generated at build time. A
/// record's first read or write in a process then compiles nothing (by reflection the serializer emits and compiles
/// some forty accessors and converters for the slot records alone on first use, over 20 ms in the loading frame); the
/// bytes written are the same.
/// </summary>
public static class SavedJson
{
    /// <summary>For <see cref="Json"/>'s methods: the shared rules, the saved records from generated code.</summary>
    public static JsonSerializerOptions Options { get; } = Json.OptionsWith(SavedRecordsContext.Default);
}

// The generated code follows the shared options' rules when it is used through SavedJson.Options; the settings here
// are the ones of those rules that shape the code itself (fields included, camelCase keys, indented text).
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    PropertyNameCaseInsensitive = true,
    NumberHandling = JsonNumberHandling.Strict,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    MaxDepth = Json.MaxDepth,
    WriteIndented = true)]
[JsonSerializable(typeof(ModelMapData))]
[JsonSerializable(typeof(ModelGroupObjectData))]
[JsonSerializable(typeof(SaveGroupHeader))]
[JsonSerializable(typeof(DataMobFile))]
[JsonSerializable(typeof(DataMobHuman))]
[JsonSerializable(typeof(DataMobShotGun))]
internal sealed partial class SavedRecordsContext : JsonSerializerContext;
