/*
 * Builds the POST that reports a watched ad by its id and reads back that placement's view count.
 * It also overrides LoadingPanel, which the other requests here leave inherited.
 */
namespace CardBots.Client.Api.Player;

/// <summary>POST <see cref="HttpConstants.PATH_USER_VALIDATE_AD"/>.</summary>
public sealed class ValidateWatchedAdEventMessage(string adId) : EventMessage<ResponseAdInfo>
{
    public string AdId { get; } = adId;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_USER_VALIDATE_AD;

    public override IgnoreLoadingPanel LoadingPanel => IgnoreLoadingPanel.Yes;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["adId"] = AdId,
    };
}
