using System.Text.Json.Serialization;
using CardBots.Client.Api.Json;

namespace CardBots.Client.Api;

/// <summary>The answer type of calls whose "data" the client does not read; any JSON value is accepted and skipped.</summary>
[JsonConverter(typeof(EmptyResponseConverter))]
public sealed class EmptyResponse
{
}
