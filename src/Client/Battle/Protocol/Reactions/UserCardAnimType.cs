namespace CardBots.Client.Battle.Protocol;

/// <summary>How a used card is shown: at once, or within the combat phase.</summary>
public enum UserCardAnimType : byte
{
    INSTANT = 1,
    COMBAT = 2,
}
