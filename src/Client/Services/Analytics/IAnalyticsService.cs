using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Services.Analytics;

/// <summary>The game analytics service as the rest of the client sees it.</summary>
public interface IAnalyticsService : IInterface
{
    /// <summary>Sends a design event named by a colon-separated path such as "ApiErrorType:NETWORK_ERROR".</summary>
    void SendDesignEvent(string eventName);

    /// <summary>Sends a design event with a number, such as "TimeOnScreen:MM_Store_New" with the seconds.</summary>
    void SendDesignEvent(string eventName, float value);

    /// <summary>Sends a design event with a table of custom fields, such as "WorkshopFilters" with the clicks per rarity.</summary>
    void SendDesignEvent(string eventName, IReadOnlyDictionary<string, int> fields, bool mergeFields = false);
}
