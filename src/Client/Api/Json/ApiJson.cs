using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace CardBots.Client.Api.Json;

/// <summary>
/// The JSON rules of the wire: keys match exactly or else without regard to letter case, unknown keys are
/// skipped, a JSON null leaves a field at its default, and nulls are left out on write.
/// </summary>
public static class ApiJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    public static T? Deserialize<T>(ReadOnlySpan<byte> json) => JsonSerializer.Deserialize(json, TypeInfo<T>());

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize(json, TypeInfo<T>());

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, TypeInfo<T>());

    /// <summary>
    /// Reads an answer body as an envelope: one JSON object whose "data", "success" and "error" are taken and
    /// whose other keys are skipped. An empty body, a body that is not one JSON object, or a value of the wrong
    /// shape gives false. The answers named on <see cref="ApiJsonReaders"/> are read by its generated code, the
    /// others by the serializer's contracts, under the same rules.
    /// </summary>
    public static bool TryReadEnvelope<T>(ReadOnlySpan<byte> body, [NotNullWhen(true)] out EventResponse<T>? envelope)
    {
        try
        {
            envelope = ApiJsonReaders.TryRead<EventResponse<T>>(body, out var generated)
                ? generated
                : JsonSerializer.Deserialize(body, TypeInfo<EventResponse<T>>());
            return envelope is not null;
        }
        catch (JsonException)
        {
            envelope = null;
            return false;
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = true,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            TypeInfoResolver = ApiJsonContext.Default.WithAddedModifier(NullKeepsDefault.Apply),
        };
        options.MakeReadOnly();
        return options;
    }
}
