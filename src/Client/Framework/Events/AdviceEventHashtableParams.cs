namespace CardBots.Client.Framework.Events;

/// <summary>Payload keys of the app event bus; only the member names travel in payloads.</summary>
public enum AdviceEventHashtableParams
{
    AdviceTexts = 0,
    AdviceAnswer1 = 1,
    AdviceAnswer2 = 2,
    AdviceAction1 = 3,
    AdviceAction2 = 4,
}
