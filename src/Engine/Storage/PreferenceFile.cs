using System.Text.Json.Serialization;

namespace CardBots.Engine.Storage;

/// <summary>The preferences file: one object per kind of value.</summary>
internal sealed record PreferenceFile(
    [property: JsonPropertyName("strings")] Dictionary<string, string>? Strings,
    [property: JsonPropertyName("ints")] Dictionary<string, int>? Ints,
    [property: JsonPropertyName("floats")] Dictionary<string, float>? Floats);

[JsonSourceGenerationOptions(WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(PreferenceFile))]
internal sealed partial class PreferenceJson : JsonSerializerContext;
