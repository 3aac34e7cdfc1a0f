/*
 * Stands in for the analytics service and keeps what was sent, so tests can assert on it. Every
 * send adds its name to the common event list, and the overloads with a number or fields also fill
 * a second list. One lock on the event list guards all three, since calls may arrive from other
 * threads.
 */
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
                // Returns a copy, so a test can enumerate it while further events arrive.
                return [.. _events];
            }
        }
    }

    private readonly List<(string Event, float Value)> _valued = [];

    /// <summary>The events sent with a number, in order.</summary>
    public IReadOnlyList<(string Event, float Value)> Valued
    {
        get
        {
            lock (_events)
            {
                return [.. _valued];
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

    private readonly List<(string Event, IReadOnlyDictionary<string, int> Fields)> _fielded = [];

    /// <summary>The events sent with custom fields, in order.</summary>
    public IReadOnlyList<(string Event, IReadOnlyDictionary<string, int> Fields)> Fielded
    {
        get
        {
            lock (_events)
            {
                return [.. _fielded];
            }
        }
    }

    public void SendDesignEvent(string eventName, IReadOnlyDictionary<string, int> fields, bool mergeFields = false)
    {
        lock (_events)
        {
            _events.Add(eventName);
            // The fields are copied, so later changes by the caller do not alter the record. The
            // merge flag is not kept.
            _fielded.Add((eventName, new Dictionary<string, int>(fields)));
        }
    }

    public void SendDesignEvent(string eventName, float value)
    {
        lock (_events)
        {
            _events.Add(eventName);
            _valued.Add((eventName, value));
        }
    }
}
