namespace CardBots.Client.Framework.Events;

/// <summary>Payload keys of the app event bus; only the member names travel in payloads.</summary>
public enum UIMenusEventHastableParams
{
    None = 0,
    OptionsMenuData = 1,
    MainMenuData = 2,
    InitialLanguageSelectorData = 3,
    LeagueMenuData = 4,
}
