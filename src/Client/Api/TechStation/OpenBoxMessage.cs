/*
 * Describes the POST that opens a box of the given type, answered by OpenBoxData.
 */
namespace CardBots.Client.Api.TechStation;

/// <summary>POST <see cref="HttpConstants.PATH_OPEN_BOX"/>.</summary>
public sealed class OpenBoxMessage(string type) : EventMessage<OpenBoxData>
{
    public string Type { get; } = type;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_OPEN_BOX;

    /// <summary>
    /// Overridden here, while the tech-station forge request keeps the base setting.
    /// </summary>
    public override IgnoreLoadingPanel LoadingPanel => IgnoreLoadingPanel.Yes;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["type"] = Type,
    };
}
