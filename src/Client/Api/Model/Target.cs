namespace CardBots.Client.Api.Model;

/// <summary>Who receives a card's damage or shield; the wire strings are in the cards adapter.</summary>
public enum Target
{
    Self = 0,
    Allies = 1,
    FocusedAlly = 2,
    Enemies = 3,
    FocusedEnemy = 4,
    Card = 5,
    Player = 6,
    Opponent = 7,
    Hand = 8,
    Deck = 9,
    AlliesExcludeSelf = 10,
}
