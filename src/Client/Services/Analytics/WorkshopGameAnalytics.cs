namespace CardBots.Client.Services.Analytics;

/// <summary>The counts of one showing of the workshop: card taps and clicks per rarity filter, sent when it hides.</summary>
public sealed class WorkshopGameAnalytics
{
    /// <summary>The filter keys in rarity order: position 0 is "NFT", 1 to 5 "Common" to "Legendary".</summary>
    public static readonly string[] FilterKeys = ["NFT", "Common", "Uncommon", "Rare", "Epic", "Legendary"];

    public WorkshopGameAnalytics() => ResetData();

    /// <summary>Clicks per rarity filter, in <see cref="FilterKeys"/> order.</summary>
    public OrderedDictionary<string, int> filtersData { get; private set; } = [];

    public int tapCardCounter { get; private set; }

    /// <summary>Counts a click on the filter of rarity <paramref name="index"/>; positions outside 0 to 5 are ignored.</summary>
    public void FilterClicked(int index)
    {
        if (index >= 0 && index < FilterKeys.Length)
        {
            filtersData[FilterKeys[index]]++;
        }
    }

    public void SendTapCardEvent()
    {
        tapCardCounter++;
        DesignEvents.Send(AnalyticsEventNames.WorkshopTapCard);
    }

    public void SendEvents()
    {
        DesignEvents.Send(AnalyticsEventNames.WorkshopTapCardUsageTimes, tapCardCounter);
        DesignEvents.Send(AnalyticsEventNames.WorkshopFilters, filtersData);
        ResetData();
    }

    public void ResetData()
    {
        filtersData = new OrderedDictionary<string, int>(FilterKeys.Select(key => KeyValuePair.Create(key, 0)));
        tapCardCounter = 0;
    }
}
