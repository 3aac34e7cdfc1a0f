/*
 * Builds the request that buys battle pass experience, with the purchase identified by the name of
 * a cost option.
 */
namespace CardBots.Client.Api.Passes;

/// <summary>POST <see cref="HttpConstants.PATH_BATTLE_PASS_EXPERIENCE"/>.</summary>
public sealed class PurchaseExperienceBattlePassMessage(string costOptionName) : EventMessage<ExperienceBattlePassData>
{
    public string CostOptionName { get; } = costOptionName;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_BATTLE_PASS_EXPERIENCE;

    /// <summary>
    /// Neither a price nor an experience amount is sent, only the option's name.
    /// </summary>
    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["costOptionName"] = CostOptionName,
    };
}
