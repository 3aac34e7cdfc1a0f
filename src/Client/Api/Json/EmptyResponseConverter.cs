using System.Text.Json;
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Json;

/// <summary>Reads any JSON value as an <see cref="EmptyResponse"/>, so an unread "data" never fails a call.</summary>
public sealed class EmptyResponseConverter : JsonConverter<EmptyResponse>
{
    public override EmptyResponse Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return new EmptyResponse();
    }

    public override void Write(Utf8JsonWriter writer, EmptyResponse value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteEndObject();
    }
}
