/*
 * Builds the POST that selects an avatar: the constructor's id goes out unchecked as "avatarId",
 * and the answer is read as SetCurrentAvatarResponse.
 */
namespace CardBots.Client.Api.Player;

/// <summary>POST <see cref="HttpConstants.PATH_SET_CURRENT_AVATAR"/>.</summary>
public sealed class SetCurrentAvatarEventMessage(string avatarId) : EventMessage<SetCurrentAvatarResponse>
{
    public string AvatarId { get; } = avatarId;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_SET_CURRENT_AVATAR;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["avatarId"] = AvatarId,
    };
}
