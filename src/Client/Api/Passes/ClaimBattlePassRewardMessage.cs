/*
 * Builds the request that claims one battle pass level; its answer is read as ClaimBattlePassData.
 */
namespace CardBots.Client.Api.Passes;

/// <summary>POST <see cref="HttpConstants.PATH_BATTLE_PASS_CLAIM"/>.</summary>
public sealed class ClaimBattlePassRewardMessage(int level) : EventMessage<ClaimBattlePassData>
{
    public int Level { get; } = level;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_BATTLE_PASS_CLAIM;

    /// <summary>
    /// Sends only the level; the reward track is not part of the request.
    /// </summary>
    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["level"] = Level,
    };
}
