namespace CardBots.Client.Framework.Events;

/// <summary>Payload keys of the app event bus; only the member names travel in payloads.</summary>
public enum AnimEventHashtableParams
{
    Animator = 0,
    AnimationType = 1,
    SpecificAnimation = 2,
}
