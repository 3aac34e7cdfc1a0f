using CardBots.Client.Api;
using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Json;
using CardBots.Client.Api.Matches;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Store;
using CardBots.Engine.Platform;

namespace CardBots.Client.Framework.Startup;

/// <summary>
/// The answers the normal start waits for on its way to the main menu, in the order they come. Their reading
/// contracts are built on pool threads while the start-up steps run, one answer a thread: built on first use
/// instead, they cost the start about as much again as reading the answers.
/// </summary>
public static class StartupAnswers
{
    public static readonly IReadOnlyList<Type> Envelopes =
    [
        typeof(EventResponse<ResponseConfig>),
        typeof(EventResponse<GetAllDataEventResponseData>),
        typeof(EventResponse<RenewEventResponseData>),
        typeof(EventResponse<SignInEventResponseData>),
        typeof(EventResponse<ResponseUser>),
        typeof(EventResponse<EmptyResponse>),
        typeof(EventResponse<UserStoreEventResponseResponseData>),
        typeof(EventResponse<GetUnlockedFeaturesMessageData>),
        typeof(EventResponse<GetGlobalRankingMessageData>),
    ];

    /// <summary>How many of <see cref="Envelopes"/>, from the first, the start reads first (the configuration and the static data).</summary>
    public const int FirstAnswers = 2;

    /// <summary>
    /// Starts building the contracts in the background: the first answers' first, one a thread, then the rest, so the
    /// later ones do not take cores from the answers the start is waiting on. A failure only costs the time it would have saved.
    /// </summary>
    public static Task PrepareInBackground()
    {
        var first = Task.WhenAll(Envelopes.Take(FirstAnswers).Select(envelope => Task.Run(() => Prepare(envelope))));
        return first.ContinueWith(
            _ => Task.WhenAll(Envelopes.Skip(FirstAnswers).Select(envelope => Task.Run(() => Prepare(envelope)))),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default).Unwrap();
    }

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
