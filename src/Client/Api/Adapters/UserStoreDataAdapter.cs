namespace CardBots.Client.Api.Adapters;

/// <summary>When the store's next free part becomes available.</summary>
public static class UserStoreDataAdapter
{
    public static DateTime Map(long nextFreePartDate) => UnixTime.ToUtc(nextFreePartDate);
}
