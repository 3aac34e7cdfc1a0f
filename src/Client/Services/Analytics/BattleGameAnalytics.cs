namespace CardBots.Client.Services.Analytics;

/// <summary>The counts of one battle, sent when its end arrives and then zeroed.</summary>
public sealed class BattleGameAnalytics
{
    /// <summary>Deck views opened during the preparation phase.</summary>
    public int deckClickCounter { get; set; }

    /// <summary>Effects details opened from a robot's status bar.</summary>
    public int lifeBarClickCounter { get; set; }

    public void SendEventsOnBattleEnd()
    {
        DesignEvents.Send(AnalyticsEventNames.EndBattleDeckClicks, deckClickCounter);
        DesignEvents.Send(AnalyticsEventNames.EndBattleLifeBarClicks, lifeBarClickCounter);
        ResetData();
    }

    public void ResetData() => (deckClickCounter, lifeBarClickCounter) = (0, 0);
}
