using System.Runtime.CompilerServices;
using CardBots.Client.Api;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Platform;

namespace CardBots.Client.Data;

/// <summary>The outcome of one call on the road: success, what the apply step returned, and the failure.</summary>
public readonly record struct CallOutcome<T>(bool Succeeded, T? Value, CallFailure? Failure);

/// <summary>
/// The road every server operation travels. An operation is one short method over it, for example
/// <code>
/// public Task&lt;bool&gt; GetUserBalance(bool ignoreLoadingPanel) =&gt; SendAsync(
///     new GetUserBalanceEventMessage(),
///     balance =&gt; _userController.SetBalance(UserBalanceAdapter.Map(balance)),
///     FailureReaction.Default(closeControl: false),
///     Overlay(ignoreLoadingPanel));
/// </code>
/// The road, in order:
/// <list type="number">
/// <item>The request goes through the current API manager: the message's service, its authorization and its
/// overlay choice unless the operation passes one (<see cref="Overlay(bool)"/>: true hides the overlay).</item>
/// <item>A signed game-service call refused with 401 renews the access token once through the registered
/// <see cref="IAccessTokenRenewal"/> and is sent once more; a failed renewal or a second 401 signs the player out
/// to the account screen and shows no further dialog. With no renewal registered a 401 is an ordinary failure.</item>
/// <item><c>inspect</c>, when given, sees the envelope as it arrived (for operations that log the answer).</item>
/// <item>Success is status 200 or 201 with the envelope's success flag, a "data" present (operations that do not
/// read it use the overloads without an apply step) and the operation's own <c>accept</c> test, if any.</item>
/// <item>On success the apply step runs: map every record first, then store into the holders and controllers,
/// then raise the operation's app event (delivered before the operation resumes); its value is the result.
/// Anything it throws (a malformed answer the adapters refuse, a failing listener) is caught here, logged with
/// its reason and shown as the "Popups.SomethingWrong" error dialog with its close control, one frame later;
/// the call then counts as failed. Mapping before storing keeps the holders as they were.</item>
/// <item>On failure the operation's <see cref="FailureReaction"/> runs and the result is false or null.
/// Nothing is retried apart from the 401 mend.</item>
/// </list>
/// </summary>
public sealed partial class DataManager
{
    // One renewal serves every call refused while it runs or sent before it ended; the sign-out it may end in
    // happens once.
    private Task<bool>? _renewal;
    private Task<bool>? _finishedRenewal;
    private Task<bool>? _signedOutAfter;

    /// <summary>The overlay choice of operations whose caller decides: true runs the request without it.</summary>
    public static IgnoreLoadingPanel Overlay(bool ignoreLoadingPanel) => ignoreLoadingPanel ? IgnoreLoadingPanel.Yes : IgnoreLoadingPanel.No;

    /// <summary>The road itself; the overloads below are its usual shapes.</summary>
    public async Task<CallOutcome<TResult>> CallAsync<TData, TResult>(
        EventMessage<TData> message,
        Func<TData, TResult> apply,
        FailureReaction onFailure,
        IgnoreLoadingPanel? ignoreLoadingPanel = null,
        Func<TData, bool>? accept = null,
        Action<EventResponse<TData>>? inspect = null,
        [CallerMemberName] string operation = "",
        bool dataOptional = false,
        Task<EventResponse<TData>?>? sentAhead = null,
        CancellationToken cancellation = default)
    {
        var response = await (sentAhead ?? RequestWithRenewalAsync(message, ignoreLoadingPanel, cancellation));
        if (response is null)
        {
            return new CallOutcome<TResult>(false, default, new CallFailure(401, null));
        }

        // The screen that asked has gone: its answer, or its failure, is nobody's to store or to show.
        if (cancellation.IsCancellationRequested)
        {
            Log.Info($"{operation}: cancelled by its screen; the answer is dropped.");
            return new CallOutcome<TResult>(false, default, null);
        }

        inspect?.Invoke(response);

        var failure = new CallFailure(response.Code, response.Error);
        var noData = response.Data is null && !dataOptional;
        if (response.IsSuccessful && noData)
        {
            Log.Error($"{operation}: the answer carried no data.");
        }

        try
        {
            if (!response.IsSuccessful || noData || (accept is not null && response.Data is not null && !accept(response.Data)))
            {
                onFailure.React(this, failure);
                return new CallOutcome<TResult>(false, default, failure);
            }

            return new CallOutcome<TResult>(true, apply(response.Data!), null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A malformed answer that an adapter, the success test or a listener could not take.
            Log.Error($"{operation}: the answer could not be applied: {e.GetType().Name}: {e.Message}");
            ShowErrorDelayed(true, DefaultErrorKey);
            return new CallOutcome<TResult>(false, default, failure);
        }
    }

    /// <summary>
    /// The road for answers whose success may carry no data: <paramref name="apply"/> then gets null (an empty league,
    /// a ranking not yet drawn, a claim whose answer is not read).
    /// </summary>
    public Task<CallOutcome<TResult>> CallAllowingNoDataAsync<TData, TResult>(
        EventMessage<TData> message,
        Func<TData?, TResult> apply,
        FailureReaction onFailure,
        IgnoreLoadingPanel? ignoreLoadingPanel = null,
        Action<EventResponse<TData>>? inspect = null,
        [CallerMemberName] string operation = "",
        CancellationToken cancellation = default)
        where TData : class =>
        CallAsync<TData, TResult>(message, data => apply(data), onFailure, ignoreLoadingPanel, null, inspect, operation, dataOptional: true, cancellation: cancellation);

    /// <summary>An operation answering true or false whose success changes something.</summary>
    public async Task<bool> SendAsync<TData>(
        EventMessage<TData> message,
        Action<TData> apply,
        FailureReaction onFailure,
        IgnoreLoadingPanel? ignoreLoadingPanel = null,
        Func<TData, bool>? accept = null,
        Action<EventResponse<TData>>? inspect = null,
        [CallerMemberName] string operation = "",
        CancellationToken cancellation = default)
    {
        var outcome = await CallAsync(message, data => { apply(data); return true; }, onFailure, ignoreLoadingPanel, accept, inspect, operation, cancellation: cancellation);
        return outcome.Succeeded;
    }

    /// <summary>An operation answering true or false whose answer is not read (empty answers).</summary>
    public async Task<bool> SendAsync<TData>(
        EventMessage<TData> message,
        FailureReaction onFailure,
        IgnoreLoadingPanel? ignoreLoadingPanel = null,
        [CallerMemberName] string operation = "")
    {
        var response = await RequestWithRenewalAsync(message, ignoreLoadingPanel);
        if (response is null)
        {
            return false;
        }

        if (!response.IsSuccessful)
        {
            onFailure.React(this, new CallFailure(response.Code, response.Error));
            return false;
        }

        return true;
    }

    /// <summary>An operation answering a model object, or null on failure.</summary>
    public async Task<TResult?> FetchAsync<TData, TResult>(
        EventMessage<TData> message,
        Func<TData, TResult?> apply,
        FailureReaction onFailure,
        IgnoreLoadingPanel? ignoreLoadingPanel = null,
        Func<TData, bool>? accept = null,
        [CallerMemberName] string operation = "",
        CancellationToken cancellation = default)
        where TResult : class
    {
        var outcome = await CallAsync(message, apply, onFailure, ignoreLoadingPanel, accept, null, operation, cancellation: cancellation);
        return outcome.Succeeded ? outcome.Value : null;
    }

    /// <summary>Sends on the API manager current at the start; null when the player was signed out after a 401.</summary>
    private async Task<EventResponse<T>?> RequestWithRenewalAsync<T>(EventMessage<T> message, IgnoreLoadingPanel? ignoreLoadingPanel, CancellationToken cancellation = default)
    {
        var apiManager = _apiManager;
        var renewedBefore = _finishedRenewal;
        var response = await apiManager.SendAsync(message, ignoreLoadingPanel, cancellation);
        if (response.Code != 401 || message.Service != ApiService.Game || !message.RequiresAuthorization
            || !ManagersProvider.Instance.Contains<IAccessTokenRenewal>())
        {
            return response;
        }

        var renewer = ManagersProvider.GET<IAccessTokenRenewal>()!;

        // A renewal that ended after this call was sent already answers its refusal; else join the one under way.
        var renewal = _finishedRenewal is { } finished && !ReferenceEquals(finished, renewedBefore)
            ? finished
            : _renewal ??= RenewAsync(renewer);
        bool renewed;
        try
        {
            renewed = await renewal;
        }
        finally
        {
            if (ReferenceEquals(_renewal, renewal))
            {
                _renewal = null;
                _finishedRenewal = renewal;
            }
        }

        if (renewed)
        {
            response = await apiManager.SendAsync(message, ignoreLoadingPanel, cancellation);
            if (response.Code != 401)
            {
                return response;
            }

            Log.Warning($"{message.Action} was refused again after the access token was renewed.");
        }

        if (!ReferenceEquals(_signedOutAfter, renewal))
        {
            _signedOutAfter = renewal;
            renewer.SignOutToAccountScreen();
        }

        return null;
    }

    private async Task<bool> RenewAsync(IAccessTokenRenewal renewer)
    {
        try
        {
            Log.Info("The access token was refused; renewing it.");
            return await renewer.RenewAccessTokenAsync(CancellationToken.None);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Renewing the access token failed: " + e.Message);
            return false;
        }
    }
}
