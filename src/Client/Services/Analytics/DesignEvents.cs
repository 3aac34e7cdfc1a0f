using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Services.Analytics;

/// <summary>Sends design events through the registered analytics service; sends nothing while none is registered.</summary>
public static class DesignEvents
{
    public static void Send(string eventName) => Service()?.SendDesignEvent(eventName);

    public static void Send(string eventName, float value) => Service()?.SendDesignEvent(eventName, value);

    public static void Send(string eventName, IReadOnlyDictionary<string, int> fields) => Service()?.SendDesignEvent(eventName, fields, false);

    private static IAnalyticsService? Service() =>
        ManagersProvider.Instance.Contains<IAnalyticsService>() ? ManagersProvider.GET<IAnalyticsService>() : null;
}
