using CardBots.Client.Services.Analytics;

namespace CardBots.Client.Tests.Api;

public sealed class RecordingAnalytics : IAnalyticsService
{
    private readonly List<string> _events = [];

    public IReadOnlyList<string> Events
    {
        get
        {
            lock (_events)
            {
                return [.. _events];
            }
        }
    }

    public void SendDesignEvent(string eventName)
    {
        lock (_events)
        {
            _events.Add(eventName);
        }
    }
}
