using System.Diagnostics;
using CardBots.Client.Api;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Config;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Loading;

namespace CardBots.Client.Data;

/// <summary>
/// The start's first requests, sent as soon as the run's servers are known instead of when the data manager's
/// start-up step comes to them: the configuration and the static data, and the saved session's sign-in (see
/// <see cref="SignInAhead"/>). A data manager over the same factory and environment takes each once, where its
/// start-up chain asks for it, and handles the answers as its own (the same checks, events and failure dialogs);
/// anything else sends its own request as before.
/// </summary>
public static class StartupPrefetch
{
    private static readonly Lock Gate = new();
    private static Sent? _sent;

    /// <summary>
    /// Sends both requests through <paramref name="factory"/> for <paramref name="environment"/> and starts the sign-in;
    /// replaces an earlier, untaken set. Call it on the game loop.
    /// </summary>
    public static void Send(ApiManagerFactory factory, DataEnvironment environment)
    {
        var api = factory.CreateApiManager(environment);
        var startedAt = Stopwatch.GetTimestamp();
        var config = SendOffLoop(factory, api, new GetConfigEventMessage());
        var all = SendOffLoop(factory, api, new GetAllDataEventMessage());
        var sent = new Sent(factory, environment, startedAt, config, all, SignInAhead.Start(factory, environment));
        lock (Gate)
        {
            _sent = sent;
        }
    }

    /// <summary>Forgets whatever was sent or read and not taken.</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            _sent = null;
        }

        SignInAhead.ForgetEarlyRead();
    }

    /// <summary>The configuration's answer under way and when its request left, once, for the factory and environment it was sent for.</summary>
    internal static (Task<EventResponse<ResponseConfig>?> Answer, long StartedAt)? TakeConfig(ApiManagerFactory factory, DataEnvironment environment)
    {
        lock (Gate)
        {
            if (_sent is not { Config: { } config } sent || !sent.Serves(factory, environment))
            {
                return null;
            }

            _sent = sent with { Config = null };
            return (config, sent.StartedAt);
        }
    }

    /// <summary>The static data's answer under way, once, for the factory and environment it was sent for.</summary>
    internal static Task<EventResponse<GetAllDataEventResponseData>?>? TakeAll(ApiManagerFactory factory, DataEnvironment environment)
    {
        lock (Gate)
        {
            if (_sent is not { All: { } all } sent || !sent.Serves(factory, environment))
            {
                return null;
            }

            _sent = sent with { All = null };
            return all;
        }
    }

    /// <summary>The sign-in under way, once, for the factory and environment it was started for.</summary>
    internal static SignInAhead? TakeSignIn(ApiManagerFactory factory, DataEnvironment environment)
    {
        lock (Gate)
        {
            if (_sent is not { SignIn: { } signIn } sent || !sent.Serves(factory, environment))
            {
                return null;
            }

            _sent = sent with { SignIn = null };
            return signIn;
        }
    }

    internal static async Task<EventResponse<T>?> Nullable<T>(Task<EventResponse<T>> answer) => await answer.ConfigureAwait(false);

    /// <summary>
    /// Sends <paramref name="message"/> through <paramref name="api"/> from a pool thread, so that building the request
    /// and the HTTP client's first, cold steps do not hold up the loop. The loading overlay's count still moves on the
    /// loop, as for a request sent from there, and what the request does once answered (its failure report) runs
    /// there too. Call it on the game loop.
    /// </summary>
    internal static Task<EventResponse<T>?> SendOffLoop<T>(ApiManagerFactory factory, GlobalApiManager api, EventMessage<T> message)
    {
        var loop = SynchronizationContext.Current;
        var overlay = message.LoadingPanel == IgnoreLoadingPanel.No ? factory.Transport.Overlay : null;
        overlay?.Show();
        var sent = Task.Run(() =>
        {
            SynchronizationContext.SetSynchronizationContext(loop);
            try
            {
                return api.SendAsync(message, IgnoreLoadingPanel.Yes);
            }
            finally
            {
                SynchronizationContext.SetSynchronizationContext(null);
            }
        });
        return AnswerOf(sent, overlay, loop);
    }

    private static async Task<EventResponse<T>?> AnswerOf<T>(Task<EventResponse<T>> sent, LoadingOverlayCounter? overlay, SynchronizationContext? loop)
    {
        try
        {
            return await sent.ConfigureAwait(false);
        }
        finally
        {
            if (overlay is not null && loop is not null)
            {
                loop.Post(static counter => ((LoadingOverlayCounter)counter!).Hide(), overlay);
            }
            else
            {
                overlay?.Hide();
            }
        }
    }

    private sealed record Sent(
        ApiManagerFactory Factory,
        DataEnvironment Environment,
        long StartedAt,
        Task<EventResponse<ResponseConfig>?>? Config,
        Task<EventResponse<GetAllDataEventResponseData>?>? All,
        SignInAhead? SignIn)
    {
        public bool Serves(ApiManagerFactory factory, DataEnvironment environment) => ReferenceEquals(Factory, factory) && Environment == environment;
    }
}
