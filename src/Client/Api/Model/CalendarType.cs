namespace CardBots.Client.Api.Model;

/// <summary>The daily reward calendar a player follows.</summary>
public enum CalendarType
{
    SEVENDAY = 0,
    TWENTYEIGHTDAY = 1,
}
