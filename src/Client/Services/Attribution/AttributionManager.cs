using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;

namespace CardBots.Client.Services.Attribution;

/// <summary>
/// Fans each milestone out to every enabled attribution platform, in the order they were added:
/// the install tracker first, then the app-analytics service. Also reports sign-in, sign-up and
/// first adventure completions heard on the app bus.
/// </summary>
public sealed class AttributionManager : IAttributionManager, IDisposable
{
    public const string FreeBoxCurrency = "OpenFreeBox";

    /// <summary>The adventure level whose first completion ends the tutorial.</summary>
    public const int TutorialLastLevel = 8;

    private readonly List<IAttributionPlatform> _attributionPlatforms = [];

    // A service, not a component: what it hears ends when it is disposed.
    private readonly LifeCycle _listening = new();

    /// <summary>A manager over the current environment's switches, sending to the local services through <paramref name="log"/>.</summary>
    public AttributionManager(AttributionLog? log = null)
        : this(GameEnvironment.CurrentEnvironmentSettings, new LocalInstallTracker(log), new LocalAppAnalytics(log))
    {
    }

    public AttributionManager(EnvironmentSettings settings, IInstallTrackerService installTracker, IAppAnalyticsService appAnalytics)
    {
        environmentSettings = settings with { };
        if (environmentSettings.EnableInstallAttribution)
        {
            _attributionPlatforms.Add(new InstallTrackerAttributionPlatform(environmentSettings, installTracker));
        }

        if (environmentSettings.EnableAnalyticsAttribution)
        {
            _attributionPlatforms.Add(new AppAnalyticsAttributionPlatform(appAnalytics));
        }

        ForEach(p => p.Initialize());
        EventManager.Listen(_listening, GenericEvents.ApiUserLogin, OnLogin);
        EventManager.Listen(_listening, GenericEvents.ApiUserSignUp, OnSignUp);
        EventManager.Listen(_listening, GenericEvents.AdventureCompleted, OnAdventureCompleted);
    }

    /// <summary>The settings as they were when the manager was made.</summary>
    public EnvironmentSettings environmentSettings { get; }

    public IReadOnlyList<IAttributionPlatform> Platforms => _attributionPlatforms;

    public void AttributeAdWatched(string adId) => ForEach(p => p.AttributeAdWatched(adId));

    public void AttributeLevelStarted(int levelId) => ForEach(p => p.AttributeLevelStarted(levelId));

    public void AttributeLevelCompleted(int levelId) => ForEach(p => p.AttributeLevelCompleted(levelId));

    public void AttributeLevelFailed(int levelId) => ForEach(p => p.AttributeLevelFailed(levelId));

    public void AttributeSpendVirtualCurrency(string itemName, CurrencyType currency, int value) =>
        ForEach(p => p.AttributeSpendVirtualCurrency(itemName, currency.ToString(), value));

    public void AttributeOpenFreeBox() => ForEach(p => p.AttributeEarnVirtualCurrency(FreeBoxCurrency, 1));

    public void Dispose()
    {
        _listening.End();
    }

    private void OnLogin(EventPayload? payload) => ForEach(p => p.AttributeLogin());

    private void OnSignUp(EventPayload? payload) => ForEach(p => p.AttributeSignup());

    private void OnAdventureCompleted(EventPayload? payload)
    {
        if (payload is null || !payload.TryGet<AdventureLevelCompleted>(UserDataReceivedEventHashtableParams.AdventureCompleted, out var level) || level.AlreadyCompleted)
        {
            return;
        }

        ForEach(p =>
        {
            p.AttributeLevelCompleted(level.AdventureLevelIndex);
            if (level.AdventureLevelIndex == TutorialLastLevel)
            {
                p.AttributeTutorialCompleted();
            }
        });
    }

    private void ForEach(Action<IAttributionPlatform> report)
    {
        foreach (var platform in _attributionPlatforms)
        {
            report(platform);
        }
    }
}
