using System.Text.Json;
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Json;

/// <summary>
/// Wraps the converter of a value-typed field so that a JSON null leaves the value a new record starts with
/// (zero, false, an all-default structure, or an initialised default such as a scale of 1.3).
/// </summary>
internal sealed class NullAsInitialValueConverter<T>(T initialValue, JsonConverter<T>? inner) : JsonConverter<T>
    where T : struct
{
    private JsonConverter<T>? _inner = inner;

    public override bool HandleNull => true;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? initialValue : Inner(options).Read(ref reader, typeToConvert, options);

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        Inner(options).Write(writer, value, options);

    private JsonConverter<T> Inner(JsonSerializerOptions options) =>
        _inner ??= (JsonConverter<T>)options.GetTypeInfo(typeof(T)).Converter;
}
