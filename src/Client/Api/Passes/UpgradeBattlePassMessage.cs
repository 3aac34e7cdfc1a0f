/*
 * Builds the request that upgrades the battle pass to a given type, answered with
 * UpgradeBattlePassData.
 */
namespace CardBots.Client.Api.Passes;

/// <summary>POST <see cref="HttpConstants.PATH_BATTLE_PASS_UPGRADE"/>.</summary>
public sealed class UpgradeBattlePassMessage(string type) : EventMessage<UpgradeBattlePassData>
{
    public string Type { get; } = type;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_BATTLE_PASS_UPGRADE;

    /// <summary>
    /// The type is sent as given, with no check here.
    /// </summary>
    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["type"] = Type,
    };
}
