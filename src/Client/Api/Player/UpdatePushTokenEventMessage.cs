/*
 * Builds the POST that registers a push token together with the language and time zone. The three
 * strings are fixed at construction and copied into a new dictionary on each GetPayload call;
 * EmptyResponse is the answer type.
 */
namespace CardBots.Client.Api.Player;

/// <summary>POST <see cref="HttpConstants.PATH_USER_PUSH_TOKEN"/>.</summary>
public sealed class UpdatePushTokenEventMessage(string pushToken, string language, string timezone) : EventMessage<EmptyResponse>
{
    public string PushToken { get; } = pushToken;

    public string Language { get; } = language;

    public string Timezone { get; } = timezone;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_USER_PUSH_TOKEN;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["pushToken"] = PushToken,
        ["language"] = Language,
        ["timezone"] = Timezone,
    };
}
