/*
 * Requests the player's unlocked features without the loading panel; it defines no payload, and
 * the answer is read as GetUnlockedFeaturesMessageData.
 */
namespace CardBots.Client.Api.Player;

/// <summary>GET <see cref="HttpConstants.PATH_UNLOCKED_FEATURES"/>.</summary>
public sealed class GetUnlockedFeaturesMessage : EventMessage<GetUnlockedFeaturesMessageData>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_UNLOCKED_FEATURES;

    public override IgnoreLoadingPanel LoadingPanel => IgnoreLoadingPanel.Yes;
}
