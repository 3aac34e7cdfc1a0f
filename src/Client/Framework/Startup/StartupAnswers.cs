using CardBots.Client.Api;
using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Json;
using CardBots.Client.Api.Matches;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Store;
using CardBots.Engine.Platform;

namespace CardBots.Client.Framework.Startup;

/// <summary>
/// The answers the normal start waits for on its way to the main menu after the configuration and the static data
/// (those two have generated readers, see <see cref="ApiJsonReaders"/>), in the order they come. Their reading
/// contracts are built on pool threads while the start-up steps run, one answer a thread: built on first use
/// instead, they cost the start about as much again as reading the answers.
/// </summary>
public static class StartupAnswers
{
    public static readonly IReadOnlyList<Type> Envelopes =
    [
        typeof(EventResponse<RenewEventResponseData>),
        typeof(EventResponse<SignInEventResponseData>),
        typeof(EventResponse<ResponseUser>),
        typeof(EventResponse<EmptyResponse>),
        typeof(EventResponse<UserStoreEventResponseResponseData>),
        typeof(EventResponse<GetUnlockedFeaturesMessageData>),
        typeof(EventResponse<GetGlobalRankingMessageData>),
    ];

    /// <summary>Starts building the contracts in the background. A failure only costs the time it would have saved.</summary>
    public static Task PrepareInBackground() => Task.WhenAll(Envelopes.Select(envelope => Task.Run(() => Prepare(envelope))));

    private static void Prepare(Type envelope)
    {
        try
        {
            ApiJson.Prepare(envelope);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"The contracts of {envelope.GenericTypeArguments[0].Name} could not be built ahead: {e.Message}");
        }
    }
}
