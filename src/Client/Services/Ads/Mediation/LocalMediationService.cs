/*
 * Carries a rewarded ad through three posts to the ad network: "/fill" when it loads,
 * "/view/start" when it is shown and "/view/complete" after it has been watched. The service holds
 * what its ads share, namely the HTTP client, panel source, clock and token source, while each ad
 * keeps its own state and current fill. PostAsync turns answers and the transport failures it
 * catches into one tuple, which the ad translates into events. A fill serves one show, so an ad
 * must be loaded again before it can be shown again.
 */
using System.Net.Http.Json;
using System.Text.Json;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Platform;

namespace CardBots.Client.Services.Ads.Mediation;

/// <summary>
/// The mediation service on one machine: it asks the stand-ins' ad network for fills and plays each
/// as a placeholder panel; the reward is the network's, recorded once the view has run its length, on
/// the player whose access token the calls carry in "authorization" (by default the signed-in player's).
/// </summary>
public sealed class LocalMediationService(HttpClient http, Uri networkAddress, Func<IAdPanel?>? panel = null, TimeProvider? clock = null,
    Func<string?>? accessToken = null) : IMediationService
{
    // A view is completed a little after its length, so the network's clock has surely passed it.
    private static readonly TimeSpan CompletionMargin = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// Asked at each show, not once, so a panel that becomes available later is used; null means
    /// the view is only timed.
    /// </summary>
    private readonly Func<IAdPanel?> _panel = panel ?? (() => null);
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private readonly Func<string?> _accessToken = accessToken ?? SignedInPlayersToken;

    /// <summary>
    /// There is no start-up to wait for, so code polling for Initialized goes on as soon as it
    /// finds the service.
    /// </summary>
    public MediationState State => MediationState.Initialized;

    public IRewardedAd CreateRewardedAd(string adUnitId) => new LocalRewardedAd(this, adUnitId);

    /// <summary>Posts to the network; gives the answer's data, or the error kind and text of a refusal.</summary>
    private async Task<(JsonElement Data, AdErrorKind Kind, string? Error)> PostAsync(string path, object body)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(networkAddress + path)) { Content = JsonContent.Create(body) };
            // The token is read for each request, so a sign-in or token change takes effect on the
            // next call. With none, the request goes out without the header.
            if (_accessToken() is { Length: > 0 } token)
            {
                request.Headers.TryAddWithoutValidation("authorization", token);
            }

            using var response = await http.SendAsync(request).ConfigureAwait(true);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(true);
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            // The body decides success, not the HTTP status: it needs "success" true and an object
            // under "data". Callers tell success by a null error, since the kind is then merely
            // Unspecified.
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("success", out var ok) && ok.ValueKind == JsonValueKind.True
                && root.TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Object)
            {
                // The clone outlives the JsonDocument, which is disposed on return and would make
                // the element unusable.
                return (data.Clone(), AdErrorKind.Unspecified, null);
            }

            var code = root.ValueKind == JsonValueKind.Object && root.TryGetProperty("error", out var error) && error.ValueKind == JsonValueKind.Object
                && error.TryGetProperty("code", out var c) ? c.GetString() : null;
            var description = root.ValueKind == JsonValueKind.Object && root.TryGetProperty("error", out var e2) && e2.ValueKind == JsonValueKind.Object
                && e2.TryGetProperty("description", out var d) ? d.GetString() : null;
            // "NotAvailable" becomes NoFill and other refusals InvalidRequest. Without a
            // description the status stands in, for example "HTTP 404".
            return (default, code == "NotAvailable" ? AdErrorKind.NoFill : AdErrorKind.InvalidRequest, description ?? $"HTTP {(int)response.StatusCode}");
        }
        catch (JsonException)
        {
            Log.Error($"The ad network's answer to {path} is not JSON.");
            return (default, AdErrorKind.Internal, "The ad network's answer is not JSON.");
        }
        catch (HttpRequestException error)
        {
            return (default, AdErrorKind.Network, error.Message);
        }
        catch (TaskCanceledException)
        {
            return (default, AdErrorKind.Network, "The ad network did not answer in time.");
        }
    }

    private static string? SignedInPlayersToken() =>
        ManagersProvider.Instance.Contains<DataManager>() ? ManagersProvider.GET<DataManager>()!.UserAuth.AccessToken : null;

    private static AdFill? ReadFill(JsonElement data)
    {
        // A fill needs an id, a sponsor object and a length above 0 and up to 120 seconds: 120
        // passes, 0 and 121 give null. Missing sponsor texts only become empty.
        if (data.TryGetProperty("fillId", out var id) && id.ValueKind == JsonValueKind.String
            && data.TryGetProperty("lengthSeconds", out var length) && length.TryGetDouble(out var seconds) && seconds is > 0 and <= 120
            && data.TryGetProperty("sponsor", out var sponsor) && sponsor.ValueKind == JsonValueKind.Object)
        {
            return new AdFill(id.GetString()!, TimeSpan.FromSeconds(seconds), Text(sponsor, "name"), Text(sponsor, "tagline"), Text(sponsor, "color"));
        }

        return null;
    }

    private static string Text(JsonElement element, string key) =>
        element.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;

    private sealed class LocalRewardedAd(LocalMediationService service, string adUnitId) : IRewardedAd
    {
        private AdFill? _fill;
        private bool _disposed;

        public string AdUnitId { get; } = adUnitId;

        public RewardedAdState State { get; private set; }

        // The placeholder links nowhere, so it is never clicked through.
        public event Action? Clicked
        {
            add { }
            remove { }
        }

        public event Action? Closed;

        public event Action? Loaded;

        public event Action? Showed;

        public event Action? UserRewarded;

        public event Action<AdErrorKind, string>? FailedToLoad;

        public event Action<AdErrorKind, string>? FailedToShow;

        public async Task LoadAsync()
        {
            // A call during a load or a show returns without an event, so a second request cannot
            // overwrite the fill in use.
            if (_disposed || State is RewardedAdState.Loading or RewardedAdState.Showing)
            {
                return;
            }

            State = RewardedAdState.Loading;
            var (data, kind, error) = await service.PostAsync("/fill", new { adUnitId = AdUnitId }).ConfigureAwait(true);
            // Disposed while the request was out: the answer is dropped and no event is raised.
            if (_disposed)
            {
                return;
            }

            _fill = error is null ? ReadFill(data) : null;
            if (_fill is null)
            {
                State = RewardedAdState.Unloaded;
                var message = error ?? "The ad network's fill is malformed.";
                // No error but no fill means the network answered with data ReadFill rejected, so
                // the kind is set here instead of by PostAsync.
                if (error is null)
                {
                    Log.Error(message);
                    kind = AdErrorKind.Internal;
                }

                FailedToLoad?.Invoke(kind, message);
                // A network failure is reported twice over, by the event and then by the
                // exception; other failures raise only the event. Callers should retry from one of
                // the two, as AdsPreloader does from the event.
                if (kind == AdErrorKind.Network)
                {
                    throw new AdLoadException(kind, message);
                }

                return;
            }

            State = RewardedAdState.Loaded;
            Loaded?.Invoke();
        }

        public async Task ShowAsync(AdShowOptions? options)
        {
            // The fill is copied to a local because End clears the field.
            if (_disposed || State != RewardedAdState.Loaded || _fill is not { } fill)
            {
                FailedToShow?.Invoke(AdErrorKind.InvalidRequest, "The ad is not loaded.");
                return;
            }

            State = RewardedAdState.Showing;
            options ??= AdShowOptionsFactory.For(string.Empty);
            var (data, kind, error) = await service.PostAsync("/view/start", new { fillId = fill.FillId, userId = options.UserId, customData = options.CustomData }).ConfigureAwait(true);
            if (error is not null || !data.TryGetProperty("viewId", out var view) || view.ValueKind != JsonValueKind.String)
            {
                End(() => FailedToShow?.Invoke(kind, error ?? "The ad network's view is malformed."));
                return;
            }

            Showed?.Invoke();
            var panel = options.ShowPanel ? service._panel() : null;
            // Without a panel the view lasts the fill's length and counts as watched; only a panel
            // can report a skip.
            var watched = panel is null
                ? await WaitAsync(fill.Length).ConfigureAwait(true)
                : await panel.PlayAsync(fill).ConfigureAwait(true);
            if (!watched)
            {
                // A skipped view is never completed with the network, and Closed without
                // UserRewarded tells listeners that no reward came.
                End(() => Closed?.Invoke());
                return;
            }

            // A 30-second fill without a panel is thus completed about 30.25 seconds after the
            // view began.
            await Task.Delay(CompletionMargin, service._clock).ConfigureAwait(true);
            var (_, doneKind, doneError) = await service.PostAsync("/view/complete", new { viewId = view.GetString() }).ConfigureAwait(true);
            End(() =>
            {
                if (doneError is not null)
                {
                    FailedToShow?.Invoke(doneKind, doneError);
                    return;
                }

                // UserRewarded must come before Closed: MediationAdsBackend settles a show on the
                // first of them and would take an earlier Closed for a cancelled ad.
                UserRewarded?.Invoke();
                Closed?.Invoke();
            });
        }

        public void Dispose()
        {
            // Only marks the ad: later loads and shows are turned away, but a show already running
            // goes on and still raises its events.
            _disposed = true;
        }

        private async Task<bool> WaitAsync(TimeSpan length)
        {
            await Task.Delay(length, service._clock).ConfigureAwait(true);
            return true;
        }

        private void End(Action report)
        {
            // State and fill are reset before the report, so a handler that calls LoadAsync at
            // once is not turned away as still showing.
            State = RewardedAdState.Unloaded;
            _fill = null;
            report();
        }
    }
}
