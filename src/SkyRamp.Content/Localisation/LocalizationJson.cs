using System.Text.Json;
using System.Text.Json.Serialization;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>
/// The language table's reader, generated at build time: the reflection-based reader cost about
/// 60 ms of every start, on a thread the menu waits for.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(LocalizationData))]
sealed partial class LocalizationJson : JsonSerializerContext;
