using System.Text.Json;
using System.Text.Json.Serialization;

namespace CardBots.Client.Services.Push;

/// <summary>The JSON text under a data message's "value": its time, sender, action and payload.</summary>
public sealed class MessageValue
{
    /// <summary>Milliseconds since the Unix epoch (UTC).</summary>
    [JsonPropertyName("date")]
    public long date { get; set; }

    [JsonPropertyName("from")]
    public string? from { get; set; }

    [JsonPropertyName("action")]
    public string? action { get; set; }

    [JsonPropertyName("payload")]
    public JsonElement payload { get; set; }

    public override string ToString() => $"from: {from}, action: {action}, payload: {(payload.ValueKind == JsonValueKind.Undefined ? "none" : payload.GetRawText())}";
}

/// <summary>The payload of "updateLeagueBattery".</summary>
public sealed class BatteryPayload
{
    public int BatteryLevel { get; set; }

    /// <summary>Milliseconds since the Unix epoch of the last battery recharge.</summary>
    public long LastRecharge { get; set; }
}
