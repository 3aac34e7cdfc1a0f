namespace CardBots.Client.Api.Model;

/// <summary>The kind of a battle card; the card record carries the number.</summary>
public enum CardType
{
    Attack = 0,
    Defense = 1,
    Power = 2,
    RuvoAttack = 3,
}
