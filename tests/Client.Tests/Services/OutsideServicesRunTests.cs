/*
 * Runs analytics, attribution and push together as OutsideServices installs them, then reads back
 * the two files they wrote. Settings, login event and push token are set up so that the keys and
 * the token carry one marker text. After a few user actions the test expects certain events and
 * fields in the files, and the marker in neither the files nor the log.
 */
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Services.Attribution;
using CardBots.Client.Services.Push;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Services;

/// <summary>A run with the outside services as the launcher puts them in place: what its two files hold.</summary>
public sealed class OutsideServicesRunTests : HeadlessStateTest
{
    /// <summary>
    /// Each key and the push token end in this text, so one search finds any of them, whatever
    /// prefix it has.
    /// </summary>
    private const string Secret = "SECRET-0123456789";

    [Fact]
    public void A_runs_analytics_and_attribution_files_hold_its_events_values_and_fields_and_no_key_or_token()
    {
        using var folder = new TempFolder();
        new GameObject("Environment").AddComponent(new GameEnvironment
        {
            EnvironmentConfig = new EnvironmentSettingsConfig
            {
                CurrentDataEnvironment = DataEnvironment.Testing,
                EnviroSettings =
                [
                    new EnvironmentSettings
                    {
                        // The environment entry must match CurrentDataEnvironment above. Both
                        // attribution switches are on, so that both platforms write reports to be
                        // checked.
                        Environment = DataEnvironment.Testing,
                        GameKeyAndroid = "game-" + Secret,
                        SecretKeyAndroid = "secret-" + Secret,
                        EnableInstallAttribution = true,
                        AttributionDevKey = "dev-" + Secret,
                        EnableAnalyticsAttribution = true,
                    },
                ],
            },
        });
        var push = new TokenProvider();
        ManagersProvider.Instance.Register<IPushMessagingProvider>(() => push);
        var analyticsPath = Path.Combine(folder.Path, "analytics.jsonl");
        var attributionPath = Path.Combine(folder.Path, "attribution.jsonl");
        // The block disposes both writers before their files are read; reading inside it could
        // meet an open file or lines not yet written out.
        using (var analytics = new JsonLinesAnalyticsService(analyticsPath))
        using (var attribution = new AttributionLog(attributionPath))
        {
            ManagersProvider.Instance.Register<IAnalyticsService>(() => analytics);
            OutsideServices.Install(Game.Host.Scenes.PersistentScene, analytics, attribution);
            // Frames let the installed components take their start step, so that they are
            // listening when the login is raised.
            Game.RunFrames(2);

            EventManager.TriggerEvent(GenericEvents.ApiUserLogin, null);
            // Raised after the login, since a token event without a listener is simply lost and
            // the later search for it would prove little.
            push.Raise("push-token-" + Secret);
            var workshop = new WorkshopGameAnalytics();
            workshop.SendTapCardEvent();
            // Filters count from zero in the order of the expected fields: NFT 0, Common 1,
            // Uncommon 2, Rare 3, Epic 4. That is why Epic alone shows 1 below, next to the single
            // card tap.
            workshop.FilterClicked(4);
            workshop.SendEvents();
            ManagersProvider.GET<IAttributionManager>()!.AttributeAdWatched("storeDailyFragments");
            Game.RunFrames(2);
        }

        var events = File.ReadAllText(analyticsPath);
        var reports = File.ReadAllText(attributionPath);
        Assert.Contains("\"event\":\"WorkshopTapCardUsageTimes\",\"value\":1", events, StringComparison.Ordinal);
        Assert.Contains("\"fields\":{\"NFT\":0,\"Common\":0,\"Uncommon\":0,\"Rare\":0,\"Epic\":1,\"Legendary\":0}", events, StringComparison.Ordinal);
        Assert.Contains("\"platform\":\"installTracker\",\"event\":\"af_login\"", reports, StringComparison.Ordinal);
        Assert.Contains("\"platform\":\"appAnalytics\",\"event\":\"ad_impression\",\"values\":{\"ad_unit_name\":\"storeDailyFragments\"}", reports, StringComparison.Ordinal);
        // Absence proves something only because the checks above have shown that both files hold
        // real reports.
        Assert.DoesNotContain(Secret, events + reports, StringComparison.Ordinal);
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains(Secret, StringComparison.Ordinal));
    }

    private sealed class TokenProvider : IPushMessagingProvider
    {
        public event Action<PushMessage>? MessageReceived;

        public event Action<string>? TokenReceived;

        public Task<bool> CheckDependenciesAsync() => Task.FromResult(true);

        /// <summary>
        /// The task never completes, so the token can reach the manager only through Raise.
        /// </summary>
        public Task<string?> GetTokenAsync() => new TaskCompletionSource<string?>().Task;

        public void Raise(string token)
        {
            // The token goes out first, followed by a message with no data, which takes the
            // message path through the same run.
            TokenReceived?.Invoke(token);
            MessageReceived?.Invoke(new PushMessage("m", "x", new Dictionary<string, string>()));
        }
    }
}
