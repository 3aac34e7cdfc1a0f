using System.Text.Json;

namespace CardBots.Client.Api.Json;

/// <summary>
/// What the generated answer readers call for each value: the same acceptance as the serializer's own converters
/// (a number only from a JSON number that fits, a text only from a JSON string, true and false only from themselves),
/// each refusal a <see cref="JsonException"/>.
/// </summary>
internal static class ApiJsonReading
{
    /// <summary>Keys up to this many characters are matched without making a string.</summary>
    public const int KeyBuffer = 128;

    /// <summary>A reader on a whole body, on its first token; an empty body is refused as the serializer refuses it.</summary>
    public static Utf8JsonReader Begin(ReadOnlySpan<byte> body)
    {
        var reader = new Utf8JsonReader(body);
        if (!reader.Read())
        {
            throw new JsonException("The answer is empty.");
        }

        return reader;
    }

    /// <summary>After the root value: anything but white space behind it is refused (by the reader itself).</summary>
    public static void End(ref Utf8JsonReader reader) => reader.Read();

    /// <summary>Copies the current property name, unescaped, into <paramref name="buffer"/>: its length, or -1 when it does not fit.</summary>
    public static int CopyKey(ref Utf8JsonReader reader, scoped Span<char> buffer)
    {
        var length = reader.HasValueSequence ? reader.ValueSequence.Length : reader.ValueSpan.Length;
        return length > buffer.Length ? -1 : reader.CopyString(buffer);
    }

    public static int Int32(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value) ? value : throw Mismatch(typeof(int));

    public static long Int64(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var value) ? value : throw Mismatch(typeof(long));

    public static float Single(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var value) ? value : throw Mismatch(typeof(float));

    public static double Double(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var value) ? value : throw Mismatch(typeof(double));

    public static bool Boolean(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Mismatch(typeof(bool)),
    };

    public static string String(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.String ? reader.GetString()! : throw Mismatch(typeof(string));

    public static JsonException Mismatch(Type type) => new($"The JSON value could not be converted to {type}.");
}
