using System.Buffers;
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
    /// Builds the contracts of <paramref name="roots"/> and of every type reachable through them, and reads each
    /// object type once from a small made-up document, as their first real reading would. For a large answer that
    /// costs about as much as the reading itself, so a start does it ahead, off the game loop. Safe on any thread.
    /// </summary>
    public static void Prepare(params Type[] roots)
    {
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>(roots);
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type))
            {
                continue;
            }

            var info = Options.GetTypeInfo(type);
            switch (info.Kind)
            {
                case JsonTypeInfoKind.Object:
                    foreach (var property in info.Properties)
                    {
                        pending.Push(property.PropertyType);
                    }

                    Rehearse(info);
                    break;
                case JsonTypeInfoKind.Enumerable when info.ElementType is { } element:
                    pending.Push(element);
                    break;
                case JsonTypeInfoKind.Dictionary when info.ElementType is { } value:
                    pending.Push(value);
                    break;
            }
        }
    }

    // Reads a document naming every property of the type, each null or an empty object or list, which runs the
    // type's reading code once; a value the contract refuses only ends this type's rehearsal early.
    private static void Rehearse(JsonTypeInfo info)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var property in info.Properties)
            {
                writer.WritePropertyName(property.Name);
                switch (Options.GetTypeInfo(property.PropertyType).Kind)
                {
                    case JsonTypeInfoKind.Object or JsonTypeInfoKind.Dictionary:
                        writer.WriteStartObject();
                        writer.WriteEndObject();
                        break;
                    case JsonTypeInfoKind.Enumerable:
                        writer.WriteStartArray();
                        writer.WriteEndArray();
                        break;
                    default:
                        writer.WriteNullValue();
                        break;
                }
            }

            writer.WriteEndObject();
        }

        try
        {
            JsonSerializer.Deserialize(buffer.WrittenSpan, info);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            // The contracts are built all the same.
        }
    }

    /// <summary>
    /// Reads an answer body as an envelope: one JSON object whose "data", "success" and "error" are taken and
    /// whose other keys are skipped. An empty body, a body that is not one JSON object, or a value of the wrong
    /// shape gives false.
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
