/*
 * Builds the request that upgrades the monthly pass to a given type; the answer brings the new
 * pass and balance.
 */
namespace CardBots.Client.Api.Passes;

/// <summary>POST <see cref="HttpConstants.PATH_MONTHLY_PASS_UPGRADE"/>.</summary>
public sealed class MonthlyPassUpgradeMessage(string type) : EventMessage<MonthlyPassUpgradeResponse>
{
    public string Type { get; } = type;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_MONTHLY_PASS_UPGRADE;

    /// <summary>
    /// The type is sent as given, with no check here.
    /// </summary>
    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["type"] = Type,
    };
}
