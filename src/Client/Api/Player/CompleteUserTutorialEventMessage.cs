/*
 * Tells the server that one tutorial is completed; the answer carries a list of tutorial ids, not
 * just the one sent.
 */
namespace CardBots.Client.Api.Player;

/// <summary>POST <see cref="HttpConstants.PATH_GET_TUTORIAL_COMPLETED"/>.</summary>
public sealed class CompleteUserTutorialEventMessage(string tutorialId) : EventMessage<CompleteUserTutorialsEventResponseData>
{
    public string TutorialId { get; } = tutorialId;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_GET_TUTORIAL_COMPLETED;

    public override IgnoreLoadingPanel LoadingPanel => IgnoreLoadingPanel.Yes;

    /// <summary>
    /// The id is sent as given, so a null or unknown one is not caught here.
    /// </summary>
    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["tutorialId"] = TutorialId,
    };
}
