namespace CardBots.Client.Framework.Events;

/// <summary>Payload keys of the app event bus; only the member names travel in payloads.</summary>
public enum PopupEventHashtableParams
{
    PopupTexts = 0,
    PopupAnswer1 = 1,
    PopupAnswer2 = 2,
    PopupAction1 = 3,
    PopupAction2 = 4,
    ShowPopupImage = 5,
    PopupImage = 6,
    PurchasedAmount = 7,
    PopupType = 8,
    IncludeCancelButton = 9,
    BackgroundSemitransparent = 10,
}
