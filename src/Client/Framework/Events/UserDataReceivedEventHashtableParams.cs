namespace CardBots.Client.Framework.Events;

/// <summary>Payload keys of the app event bus; only the member names travel in payloads.</summary>
public enum UserDataReceivedEventHashtableParams
{
    AdventureCompleted = 0,
    UserBalance = 1,
    ForgedParts = 2,
}
