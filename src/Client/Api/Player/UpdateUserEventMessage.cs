namespace CardBots.Client.Api.Player;

/// <summary>PATCH <see cref="HttpConstants.PATH_UPDATE_USER"/>: the name change; "avatarId" always goes out as null.</summary>
public sealed class UpdateUserEventMessage(string name) : EventMessage<ResponseUser>
{
    public string Name { get; } = name;

    public override HttpEventType EventType => HttpEventType.PATCH;

    public override string Action => HttpConstants.PATH_UPDATE_USER;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["name"] = Name,
        ["avatarId"] = null,
    };
}
